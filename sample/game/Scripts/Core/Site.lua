-- The server's web site, whose answers are written "name=value&name=value".

local Launch = require("Core.Launch")

local Site = { host = Launch.site:match("//([^:/]+)") }

function Site.Url(page)
    return Launch.site .. "/" .. page
end

--- Gets a page, or posts a form to it, and waits. Returns the answer as a table, or nil and what went wrong.
function Site.Ask(page, fields)
    local form = fields and Engine.WebForm.New()
    for name, value in pairs(fields or {}) do
        form:Add(name, value)
    end

    local request = Engine.WebRequest.New(Site.Url(page), form)
    Wait.For(request)
    if request.Error ~= "" then
        return nil, request.Text ~= "" and request.Text or "The server does not answer."
    end

    local answer = {}
    for name, value in request.Text:gmatch("(%w+)=([^&]*)") do
        answer[name] = value
    end
    return answer
end

return Site

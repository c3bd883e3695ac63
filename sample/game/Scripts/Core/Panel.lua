-- A panel is a template with a QVUI, and a table behind it:
--
--     local Shop = Panel.Define("hall", "Shop")
--     function Shop:OnOpen(item) ... end       -- with the arguments of Open; OnClose is its counterpart
--     function Shop:OnClick_Buy() ... end      -- for the object "Buy", which has an EventDecorate
--
--     Shop:Open(item)
--
-- Each Open makes a table of its own, in which `UI_ID` is the id that the accessors (QVUIText, QVUIImage...) take.

local Assets = require("Core.Assets")
local Net = require("Core.Net")

local QVUI = QVFramework.QVUI

local Panel = {}
Panel.__index = Panel

local root

--- Builds the canvas that holds every panel. It is at least 1280 by 720, whatever the shape of the window.
function Panel.Start()
    root = KanviCreator.CreateNewUI()
    root:GetComponent(Engine.UI.CanvasScaler).Mode = "Expand"
    KanviCreator.CreateUICamera(root)
end

--- A kind of panel, made from this template. One that is only ever adopted needs none.
function Panel.Define(bundle, template)
    local kind = setmetatable({ bundle = bundle, template = template }, Panel)
    kind.__index = kind
    return kind
end

local function link(kind, object, ...)
    local panel = setmetatable({ object = object, isOpen = true, endings = {} }, kind)
    QVUI.link(object, panel)
    panel:OnOpen(...)
    return panel
end

--- Shows a new panel of this kind, over those that are open.
function Panel:Open(...)
    return self:OpenBelow(root.Transform, ...)
end

--- Shows a new panel of this kind as a part of another, such as a cell of a list.
function Panel:OpenBelow(parent, ...)
    return link(self, Assets.Spawn(self.bundle, self.template, parent), ...)
end

local function closingWith(panel, part)
    panel:WhenClosed(function() part:Close() end)
    return part
end

--- Opens a panel inside this one, and returns it. It closes with this one.
function Panel:Add(kind, ...)
    return closingWith(self, kind:OpenBelow(self.object.Transform, ...))
end

--- The same for a child panel that is in this one's template already, at a path.
function Panel:Adopt(path, kind, ...)
    return closingWith(self, link(kind, self.object.Transform:Find(path).SceneObject, ...))
end

function Panel:Close()
    if self.isOpen then
        self.isOpen = false
        for _, ending in ipairs(self.endings) do
            ending()
        end
        self:OnClose()
        self.object:SetActive(false)
        self.object:Destroy()
    end
end

function Panel:OnOpen() end

function Panel:OnClose() end

function Panel:WhenClosed(ending)
    table.insert(self.endings, ending)
end

--- Calls a method with each message of this name, for as long as the panel is open.
function Panel:Listen(name, method)
    self:WhenClosed(Net.Listen(name, function(message) method(self, message) end))
end

--- Runs a method as a coroutine, which ends with the panel at the latest.
function Panel:Run(method, ...)
    local task
    self:WhenClosed(function() Wait.Stop(task) end)
    task = Wait.Start(method, self, ...)
end

return Panel

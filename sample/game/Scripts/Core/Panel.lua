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

--- A kind of panel. Child panels, which are part of another's template, name no bundle or template.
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
    return link(self, Assets.Spawn(self.bundle, self.template, root.Transform), ...)
end

--- Puts a table of some kind behind the child panel at a path. It closes with this one.
function Panel:Adopt(path, kind, ...)
    local child = link(kind, self.object.Transform:Find(path).SceneObject, ...)
    self:WhenClosed(function() child:Close() end)
    return child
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

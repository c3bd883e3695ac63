-- The sea and the sky behind the screens, with lanterns that rise through it.

local Assets = require("Core.Assets")
local Panel = require("Core.Panel")
local Settings = require("Settings")

local Transform = QVFramework.QVUITransform
local Tweens, Ease = Movra.Tweening.Tweens, Movra.Tweening.Ease

local LANTERNS = 0 -- rectTransforms
local COUNT = 16

local Night = Panel.Define("common", "Night")

-- A lantern is placed by its anchors, as fractions of the screen, so the sky is full at any size.
local function release(parent, number)
    local rect = Assets.Spawn("common", "Lantern", parent).Transform
    local nearness = number / COUNT
    local x, start = (number * 0.618) % 1, (number * 0.29) % 1
    rect.LocalScale = Vector3.One * (0.14 + 0.3 * nearness ^ 2)

    local place = Vector2.Zero
    local function rise(part)
        place:Set(x + 0.012 * math.sin(part * 6 * math.pi + number), (start + part) % 1 * 1.3 - 0.15)
        rect.AnchorMin, rect.AnchorMax = place, place
    end
    Tweens.OfFloat(function() return 0 end, rise, 1, 110 - 60 * nearness)
        :WithEase(Ease.Linear):WithLoops(-1):WithTarget(rect)
end

function Night:OnOpen()
    for number = 1, COUNT do
        release(Transform.CheckTransform(self.UI_ID, LANTERNS), number)
    end
    Settings.Watch("lanterns", function(isOn) Transform.SetActive(self.UI_ID, LANTERNS, isOn) end)
end

return Night

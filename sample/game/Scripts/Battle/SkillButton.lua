-- One button of the circle: a click or its key casts the skill, and a long press tells what it does.

local Assets = require("Core.Assets")
local Panel = require("Core.Panel")

local QVUIImage, QVUIText = QVFramework.QVUIImage, QVFramework.QVUIText

local SHADE = 0
local KEY = 0

local SkillButton = Panel.Define()

function SkillButton:OnOpen(battle, skill)
    self.battle, self.skill, self.wait = battle, skill, 0
    self.Behaviour:getComponent("Icon", "Image").Sprite = Assets.Sprite(skill.icon)
    QVUIText.SetText(self.UI_ID, KEY, skill.keyName)

    local button = self.object:GetComponent(ButtonEx)
    button.onClick = function() self:Cast() end
    button.onLongPressed = function() battle:ShowTip(skill) end
    button.onLongPressRelease = function() battle:ShowTip(nil) end
end

function SkillButton:Cast()
    if self.wait == 0 and not self.battle.isOver then
        self.wait = self.skill.cooldown
        self.battle.hero.animator:Signal("attack")
        self.skill:Cast(self.battle)
    end
end

function SkillButton:Update(delta)
    self.wait = math.max(self.wait - delta, 0)
    -- A key that goes down and up within one frame is never seen to be held.
    if Engine.Input.IsKeyHeld(self.skill.key) or Engine.Input.WasKeyPressed(self.skill.key) then
        self:Cast()
    end
    QVUIImage.SetFillAmount(self.UI_ID, SHADE, self.wait / self.skill.cooldown)
end

return SkillButton

-- The battle's screen. The client moves the units and reports who strikes whom; the server sends the waves, deals the
-- damage and says when it is over.

local Arena = require("Battle.Arena")
local Foe = require("Battle.Foe")
local Hero = require("Battle.Hero")
local Isles = require("Isles")
local Net = require("Core.Net")
local Panel = require("Core.Panel")
local Screens = require("Screens")
local SkillButton = require("Battle.SkillButton")
local Skills = require("Battle.Skills")

local QVUIImage, QVUIText, QVUITransform = QVFramework.QVUIImage, QVFramework.QVUIText, QVFramework.QVUITransform

-- The item ids of Battle.template, a line for each of its lists.
local NAME, GOAL, BANNER_TEXT, TIP_TITLE, TIP_TEXT, VERDICT, TALLY = 0, 1, 2, 3, 4, 5, 6
local HEALTH, FIRST_STAR = 0, 1
local HUD, BANNER, TIP, RESULT = 0, 1, 2, 3

local Battle = Panel.Define("battle", "Battle")
Battle.showsWorld = true

--- `isle` is a place in Isles.lua. The later ones have stronger foes.
function Battle:OnOpen(isle)
    self.isle = isle or 3
    self.arena = Arena.New(self.isle)
    self.hero = Hero.New(self)
    self.foes = {}
    self.arena:Follow(self.hero.object)
    QVUIText.SetText(self.UI_ID, NAME, self.hero.kind.name)
    self:Announce(Isles[self.isle].name .. "  " .. Isles[self.isle].chinese)

    self.buttons = {}
    for place, skill in ipairs(Skills) do
        local path = (place == 1 and "Hud/Skills/" or "Hud/Skills/Circle/") .. skill.name
        self.buttons[place] = self:Adopt(path, SkillButton, self, skill)
    end

    QVFramework.QVBehaviour.link(self.arena.ring, { onTriggerEnter = function() self:Begin() end })
    self:Listen("Wave", self.OnWave)
    self:Listen("Hurt", self.OnHurt)
    self:Listen("Outcome", self.OnOutcome)
    self:Listen("Lost", function() self.isOver = true end)
    UpdateBeat:Add(self.Update, self)
end

function Battle:OnClose()
    UpdateBeat:Remove(self.Update, self)
    Net.Send("Retreat")
    self.arena:Destroy()
end

function Battle:Update(delta)
    self.arena:Update(delta)
    if self.isOver then
        return
    end

    self.hero:Update(delta)
    for _, foe in ipairs(self.foes) do
        foe:Update(delta)
        foe:KeepClearOf(self.foes, delta)
    end
    for _, button in ipairs(self.buttons) do
        button:Update(delta)
    end
end

function Battle:Begin()
    self.arena.ring:SetActive(false)
    self.arena:Play("Stomp", Vector3.Zero)
    Net.Send("Fight", { isle = self.isle })
end

--- The foe whose `field` has this value, and its place in the list.
local function find(foes, field, value)
    for place, foe in ipairs(foes) do
        if foe[field] == value then
            return foe, place
        end
    end
end

function Battle:FoeOf(object)
    return (find(self.foes, "object", object))
end

function Battle:NearestFoe()
    local nearest, least = nil, math.huge
    for _, foe in ipairs(self.foes) do
        local distance = foe.position:Distance(self.hero.position)
        if distance < least then
            nearest, least = foe, distance
        end
    end
    return nearest
end

function Battle:Announce(text)
    QVUIText.SetText(self.UI_ID, BANNER_TEXT, text)
    QVUITransform.SetActive(self.UI_ID, BANNER, false) -- which rewinds its clip
    QVUITransform.SetActive(self.UI_ID, BANNER, true)
end

function Battle:ShowGoal()
    local text = "Wave %d of %d   <color=#ffd06a>%d left</color>"
    QVUIText.SetText(self.UI_ID, GOAL, text:format(self.wave.number, self.wave.count, #self.foes))
end

--- Shows what a skill does, or with nil stops showing it.
function Battle:ShowTip(skill)
    QVUITransform.SetActive(self.UI_ID, TIP, skill ~= nil)
    if skill then
        QVUIText.SetText(self.UI_ID, TIP_TITLE, ("%s  <size=16>every %g s</size>"):format(skill.name, skill.cooldown))
        QVUIText.SetText(self.UI_ID, TIP_TEXT, skill.text)
    end
end

function Battle:OnWave(wave)
    self.wave = wave
    for _, entry in ipairs(wave.foes) do
        table.insert(self.foes, Foe.New(self, entry))
    end
    self:ShowGoal()
    self:Announce(wave.title)
end

function Battle:OnHurt(hurt)
    local foe, place = find(self.foes, "id", hurt.target)
    if hurt.target == self.hero.id then
        self.hero:Hurt(hurt)
        QVUIImage.SetFillAmount(self.UI_ID, HEALTH, hurt.health)
    elseif foe then
        foe:Hurt(hurt)
        if hurt.health == 0 then
            table.remove(self.foes, place):Fall()
            self:ShowGoal()
        end
    end
end

function Battle:OnOutcome(outcome)
    local isWon = outcome.stars > 0
    self.isOver = true
    self.arena:View(Arena.CLOSE_UP)
    if isWon then
        self.hero:Cheer()
    else
        self.hero:Fall()
    end

    QVUIText.SetText(self.UI_ID, VERDICT, isWon and "The isle is safe!" or "Your lantern went out")
    QVUIText.SetText(self.UI_ID, TALLY, "Foes driven off: " .. outcome.defeated)
    for star = 0, outcome.stars - 1 do
        QVUIImage.SetSpriteColor(self.UI_ID, FIRST_STAR + star, 1, 1, 1)
    end
    QVUITransform.SetActive(self.UI_ID, HUD, false)
    QVUITransform.SetActive(self.UI_ID, RESULT, true)
end

-- "Ground" is an unseen image behind the rest of the screen, so it gets the presses that no button takes.
function Battle:OnPressDown_Ground(_, point)
    self:OnDrag_Ground(_, point)
    self.arena:Play("Step", self.hero.goal)
end

function Battle:OnDrag_Ground(_, point)
    self.hero.goal = self.arena:GroundAt(point)
end

function Battle:OnClick_Leave()
    Screens.Show("Hall")
end

function Battle:OnClick_Again()
    Screens.Show("Battle", self.isle)
end

--- For the debug panel's switches.
function Battle:Switch(class, isOn)
    self.arena:Switch(class, isOn)
end

--- For the debug panel's dump.
function Battle:Dump()
    for _, unit in ipairs({ self.hero, unpack(self.foes) }) do
        print(("%s %d at %s, health %d%%"):format(unit.kind.template, unit.id, unit.position, unit.health * 100))
    end
end

return Battle

-- What the hero and the foes have in common: a model that walks, a head bar, and numbers that float up from it.

local Arena = require("Battle.Arena")

local QVUIHeadbar, QVUIAnimationText = QVFramework.QVUIHeadbar, QVFramework.QVUIAnimationText
local Tweens, Ease = Movra.Tweening.Tweens, Movra.Tweening.Ease

-- The emitter in the screen's template, of which each unit gets a clone.
local NUMBERS = 0
local TURN_SPEED = 14
local SQUASH = Vector3.New(1.2, 0.8, 1.2)
local HEAL, CRITICAL = Color.FromHex("#8ff0d0"), Color.FromHex("#ffd060")

local Unit = {}
Unit.__index = Unit

--- A class of units, with the methods below and any that it adds.
function Unit.Define()
    local class = setmetatable({}, Unit)
    class.__index = class
    return class
end

--- Puts a unit of this class into a battle. `kind` names its template and says how it looks and moves.
function Unit:Spawn(battle, id, kind, position)
    local object = battle.arena:Spawn(kind.template, position)
    local model = object.Transform:Find("Model")

    local bar = QVUIHeadbar.CreateHeadbar(battle.UI_ID, battle.arena.headbar, object, kind.height)
    QVUIHeadbar.SetHeadType(battle.UI_ID, bar, kind.headType or 0)
    QVUIHeadbar.SetName(battle.UI_ID, bar, kind.name)
    -- The unit lands with the squash that each blow starts again: the tween plays from the scale that it first finds.
    local size = model.LocalScale
    model.LocalScale = size * SQUASH

    -- Returned as a local: LuaJIT cannot compile a function that ends in a call of a built-in.
    local unit = setmetatable({
        battle = battle,
        id = id,
        kind = kind,
        object = object,
        model = model,
        size = size,
        animator = model:GetComponent(Engine.Animator),
        bar = bar,
        -- Made with the unit rather than at its first blow, so that a crowd that is being hit makes nothing new. The
        -- tween is kept and restarted at every blow: a crowd is hit many times a second.
        numbers = QVUIAnimationText.AddAnimationText(battle.UI_ID, NUMBERS, object.Transform, kind.height),
        squash = Tweens.Scale(model, size, 0.3):WithEase(Ease.BackOut):Kept(),
        health = 1,
        -- Kept here and only ever written to the object, since each read from the host makes a new table.
        position = position,
        yaw = 0,
    }, self)
    return unit
end

--- Turns part of the way towards a direction, or without `delta` all of it.
function Unit:Face(direction, delta)
    local turn = (math.deg(math.atan2(direction.x, direction.z)) - self.yaw + 180) % 360 - 180
    self.yaw = self.yaw + turn * (delta and math.min(TURN_SPEED * delta, 1) or 1)
    ZLuaUtil.SetRot(self.object, 0, self.yaw, 0)
end

function Unit:MoveBy(step)
    self.position = (self.position + step):Limited(Arena.RADIUS)
    ZLuaUtil.SetPos(self.object, self.position:Unpack())
end

--- Walks for one frame in a direction, or stands if that is nil.
function Unit:Walk(direction, delta)
    self.animator:SetFlag("moving", direction ~= nil)
    if direction then
        self:Face(direction, delta)
        self:MoveBy(direction:Normalized() * (self.kind.speed * delta))
    end
end

function Unit:ShowNumber(text, color, scale)
    QVUIAnimationText.Create(self.battle.UI_ID, self.numbers, text, color, scale)
end

--- Shows what the server's message Hurt says.
function Unit:Hurt(hurt)
    self.health = hurt.health
    QVUIHeadbar.SetHp(self.battle.UI_ID, self.bar, hurt.health)
    if hurt.amount < 0 then
        self:ShowNumber("+" .. -hurt.amount, HEAL, 1.2)
        return
    elseif hurt.isCritical then
        self:ShowNumber(hurt.amount .. "!", CRITICAL, 1.5)
    else
        self:ShowNumber(tostring(hurt.amount), self.kind.numberColor or Color.White, 1)
    end

    self.battle.arena:Emit("Sparks", self.position + Vector3.Up, 8)
    self.model.LocalScale = self.size * SQUASH
    self.squash:Restart()
end

function Unit:HideBar()
    QVUIHeadbar.SetActive(self.battle.UI_ID, self.bar, false)
end

--- Vanishes in a puff of smoke. The head bar is a child of the object, and goes with it.
function Unit:Fall()
    self:HideBar()
    self.animator:Signal("fall")
    self.battle.arena:Emit("Smoke", self.position + Vector3.Up * 0.5, 14)
    self.object:GetComponent(Engine.Collider).Enabled = false
    self.object:AddComponent(QVFramework.QVDestroySelf):action(0.4)
end

return Unit

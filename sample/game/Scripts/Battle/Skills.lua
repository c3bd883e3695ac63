-- The hero's skills. A skill plays an effect whose trigger finds the foes; what a hit is worth, the server says.

local Net = require("Core.Net")

local Key = Engine.Key

--- Plays the effect that is named after a skill, and reports each foe that its child "Hitbox" touches.
--- `hitbox` is the table behind that child, with any handlers of the skill's own.
local function launch(skill, battle, position, hitbox)
    function hitbox:onTriggerEnter(object)
        local foe = battle:FoeOf(object)
        if foe and not self.isSpent then
            Net.Send("Strike", { attacker = battle.hero.id, target = foe.id, skill = skill.name })
            if self.onHit then
                self:onHit()
            end
        end
    end

    local effect = battle.arena:Play(skill.name, position)
    QVFramework.QVBehaviour.link(effect.Transform:Find("Hitbox").SceneObject, hitbox)
    return effect
end

--- Turns the hero to the nearest foe and returns where that is; with none about, a place straight ahead.
local function aim(battle)
    local hero, foe = battle.hero, battle:NearestFoe()
    local target = foe and foe.position or hero.position + hero.object.Transform.Forward * 4
    hero:Face(target - hero.position)
    return target
end

local Ember = {
    name = "Ember", icon = "flame", key = Key.Space, keyName = "Space", cooldown = 0.35,
    text = "Flings a spark from your lantern at the nearest foe.",
}

function Ember:Cast(battle)
    aim(battle)
    local hitbox = {}
    local shot = launch(self, battle, battle.hero.position, hitbox)
    shot:GetComponent(Engine.RigidBody).Velocity = battle.hero.object.Transform.Forward * 16

    -- The shot lasts until the end of the frame, and could touch a second foe by then.
    function hitbox:onHit()
        self.isSpent = true
        shot:Destroy()
    end
end

local Flare = {
    name = "Flare", icon = "lantern", key = Key.Digit1, keyName = "1", cooldown = 4,
    text = "A ring of fire burns every foe around you.",
}

function Flare:Cast(battle)
    launch(self, battle, battle.hero.position, {})
end

local Starfall = {
    name = "Starfall", icon = "star", key = Key.Digit2, keyName = "2", cooldown = 6,
    text = "Calls a star down on the nearest foe, and on all who stand by.",
}

function Starfall:Cast(battle)
    -- The effect's clip switches the hitbox on as the star lands.
    launch(self, battle, aim(battle), { onEnable = function() battle.arena:Shake(0.3) end })
end

local Mend = {
    name = "Mend", icon = "heart", key = Key.Digit3, keyName = "3", cooldown = 9,
    text = "The lantern's warmth closes your wounds.",
}

function Mend:Cast(battle)
    local hero = battle.hero
    battle.arena:Play(self.name, hero.position).Transform:SetParent(hero.object.Transform)
    Net.Send("Strike", { attacker = hero.id, target = hero.id, skill = self.name })
end

return { Ember, Flare, Starfall, Mend }

-- The hero's skills. A skill plays an effect whose trigger finds the foes; what a hit is worth, the server says.

local Net = require("Core.Net")

local Key = Engine.Key

--- Plays the effect that is named after a skill, and reports each foe that its child "Hitbox" touches, until the
--- effect is marked spent. The arena keeps the effect to play it again, so its hitbox gets a table the first time only:
--- the skill's `OnHit(battle, effect)` and `OnHitboxEnabled(battle)` handle what else its blows do.
local function launch(skill, battle, position)
    local effect = battle.arena:Play(skill.name, position)
    effect.isSpent = false
    if not effect.hitbox then
        effect.hitbox = {}
        function effect.hitbox.onTriggerEnter(_, object)
            local foe = battle:FoeOf(object)
            if foe and not effect.isSpent then
                Net.Send("Strike", { attacker = battle.hero.id, target = foe.id, skill = skill.name })
                if skill.OnHit then
                    skill:OnHit(battle, effect)
                end
            end
        end
        if skill.OnHitboxEnabled then
            function effect.hitbox.onEnable()
                skill:OnHitboxEnabled(battle)
            end
        end
        QVFramework.QVBehaviour.link(effect.object.Transform:Find("Hitbox").SceneObject, effect.hitbox)
    end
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
    local shot = launch(self, battle, battle.hero.position)
    shot.body = shot.body or shot.object:GetComponent(Engine.RigidBody)
    shot.body.Velocity = battle.hero.object.Transform.Forward * 16
end

-- A contact that is already on its way this frame could touch a second foe, so the shot is marked spent first.
function Ember:OnHit(battle, shot)
    shot.isSpent = true
    battle.arena:Put(shot)
end

local Flare = {
    name = "Flare", icon = "lantern", key = Key.Digit1, keyName = "1", cooldown = 4,
    text = "A ring of fire burns every foe around you.",
}

function Flare:Cast(battle)
    launch(self, battle, battle.hero.position)
end

local Starfall = {
    name = "Starfall", icon = "star", key = Key.Digit2, keyName = "2", cooldown = 6,
    text = "Calls a star down on the nearest foe, and on all who stand by.",
}

function Starfall:Cast(battle)
    launch(self, battle, aim(battle))
end

-- The effect's clip switches the hitbox on as the star lands.
function Starfall:OnHitboxEnabled(battle)
    battle.arena:Shake(0.3)
end

local Mend = {
    name = "Mend", icon = "heart", key = Key.Digit3, keyName = "3", cooldown = 9,
    text = "The lantern's warmth closes your wounds.",
}

function Mend:Cast(battle)
    local hero = battle.hero
    battle.arena:Play(self.name, hero.position).object.Transform:SetParent(hero.object.Transform)
    Net.Send("Strike", { attacker = hero.id, target = hero.id, skill = self.name })
end

return { Ember, Flare, Starfall, Mend }

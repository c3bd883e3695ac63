-- A foe runs at the hero, winds up, and strikes if the hero has not stepped away by then.

local Net = require("Core.Net")
local Unit = require("Battle.Unit")

local Foe = Unit.Define()

-- By the names that the server uses. Health and damage are the server's business, and are not here.
local kinds = {
    Gloom = { template = "Gloom", height = 1.5, radius = 0.55, speed = 2, reach = 1.5, windUp = 0.4, rest = 1.2 },
    Moth = { template = "Moth", height = 1.9, radius = 0.6, speed = 3.2, reach = 1.5, windUp = 0.4, rest = 0.9 },
    King = {
        template = "King", height = 3.4, radius = 1.3, speed = 1.4, reach = 3.2, windUp = 0.65, rest = 1.8,
        name = "The Gloom King", effect = "Stomp",
    },
}

-- The seconds that a foe needs to grow out of the ground.
local ARRIVAL = 0.8

--- `entry` is a Foe of the server's message Wave.
function Foe.New(battle, entry)
    local foe = Foe:Spawn(battle, entry.id, kinds[entry.kind], Vector3.New(entry.x, 0, entry.z))
    foe.busyFor = ARRIVAL + math.random() -- so that they do not march in step
    foe:Face(battle.hero.position - foe.position)
    battle.arena:Emit("Smoke", foe.position, 8)
    return foe
end

function Foe:Strike(isInReach)
    if self.kind.effect then
        self.battle.arena:Play(self.kind.effect, self.position)
        self.battle.arena:Shake(0.25)
    end
    if isInReach then
        Net.Send("Strike", { attacker = self.id, target = self.battle.hero.id, skill = "" })
    end
end

function Foe:Update(delta)
    local toHero = self.battle.hero.position - self.position
    local distance = toHero:Length()

    self.busyFor = self.busyFor - delta
    if self.busyFor > 0 then
        self:Walk(nil)
    elseif self.isWindingUp then
        self.isWindingUp, self.busyFor = false, self.kind.rest
        self:Strike(distance <= self.kind.reach)
    elseif distance > 0.8 * self.kind.reach then
        self:Walk(toHero, delta)
    else
        self.isWindingUp, self.busyFor = true, self.kind.windUp
        self:Face(toHero)
        self.animator:Signal("attack")
    end
end

--- Edges away from the foes that it overlaps: colliders only report contacts, and push nothing apart.
function Foe:KeepClearOf(foes, delta)
    -- This loop runs for every pair of foes, so it keeps to plain numbers.
    local x, z, radius, pushX, pushZ = self.position.x, self.position.z, self.kind.radius, 0, 0
    for _, other in ipairs(foes) do
        local awayX, awayZ, room = x - other.position.x, z - other.position.z, radius + other.kind.radius
        local overlap = math.max(1 - (awayX * awayX + awayZ * awayZ) / (room * room), 0)
        pushX, pushZ = pushX + awayX * overlap, pushZ + awayZ * overlap
    end
    self:MoveBy(Vector3.New(pushX, 0, pushZ) * math.min(6 * delta / radius, 1))
end

return Foe

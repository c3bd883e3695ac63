-- The isle in 3D: its light, its camera, and the effects that play on it.

local Assets = require("Core.Assets")

local Arena = {}
Arena.__index = Arena

-- How far from the middle a unit can walk.
Arena.RADIUS = 7.6

-- The camera's distance, height and yaw.
Arena.FROM_AFAR = Vector3.New(34, 16, -25)
Arena.FROM_ABOVE = Vector3.New(15, 9.5, 0)
Arena.CLOSE_UP = Vector3.New(8, 3.6, 0)

-- How many seconds each effect plays for.
local LIFETIMES = { Ember = 0.7, Flare = 0.8, Mend = 1.6, Starfall = 1.6, Step = 0.5, Stomp = 0.5 }

-- The colours of three materials on each of the isles in Isles.lua.
local seasons = {
    { turf = "#58b060", needles = "#3c9c60", blossom = "#b8e880" },
    { turf = "#c888b0", needles = "#60b898", blossom = "#ffd0e0" },
    { turf = "#46a888", needles = "#3fc0a0", blossom = "#ffb0d0" },
    { turf = "#d0e4ff", needles = "#70b8e0", blossom = "#f2f8ff" },
    { turf = "#a05848", needles = "#c84840", blossom = "#ffa040" },
}

function Arena.New(isle)
    -- A material of a bundle is shared, so this recolours every prop that uses it.
    for material, color in pairs(seasons[isle]) do
        Assets.Load("battle", material, Engine.Material).Color = Color.FromHex(color)
    end

    local Lighting = Engine.Lighting
    Lighting.Ambient = Color.FromHex("#6c6890")
    Lighting.IsFogEnabled = true
    Lighting.FogColor = Color.FromHex("#7d4a94")
    Lighting.FogStart, Lighting.FogEnd = 21, 60

    local object = Assets.Spawn("battle", "Arena")
    local function part(path, class)
        return object.Transform:Find(path):GetComponent(class)
    end

    local arena = setmetatable({
        object = object,
        switches = {},
        ring = object.Transform:Find("Ring").SceneObject,
        headbar = object.Transform:Find("Headbar").SceneObject,
        rig = part("Rig", QVFramework.QVSmoothLook),
        camera = part("Rig/Camera", Engine.Camera),
        shaker = part("Rig/Camera", CameraShake),
        emitters = { Sparks = part("Sparks", Engine.ParticleSystem), Smoke = part("Smoke", Engine.ParticleSystem) },
        -- By template: the effects that have ended, ready to play again.
        kept = {},
        playing = {},
    }, Arena)
    return arena
end

function Arena:Destroy()
    Engine.Lighting.IsFogEnabled = false
    self.object:Destroy()
end

local function switchBelow(object, class, isOn)
    for _, component in ipairs(object:GetComponentsBelow(class, true):ToTable()) do
        component.Enabled = isOn
    end
end

--- Switches every component of a class on or off, in what is here and in what comes later.
function Arena:Switch(class, isOn)
    self.switches[class] = isOn
    switchBelow(self.object, class, isOn)
end

--- A clone of one of the battle's templates, standing at a point.
function Arena:Spawn(template, position)
    local object = Assets.Spawn("battle", template, self.object.Transform)
    object.Transform.Position = position + object.Transform.LocalPosition
    for class, isOn in pairs(self.switches) do
        switchBelow(object, class, isOn)
    end
    return object
end

--- Plays an effect at a point for the seconds that its template is given in LIFETIMES, then puts it away. An effect
--- that has ended is kept, switched off, and played again: casting makes nothing new once each kind of effect has
--- been seen as many times at once as it ever is. The effect is a table, with the object under `object`, which keeps
--- whatever its user stores in it from one play to the next.
function Arena:Play(template, position)
    local kept = self.kept[template] or {}
    self.kept[template] = kept
    local effect = table.remove(kept)
    if effect then
        effect.object.Transform:SetParent(self.object.Transform)
        effect.object:SetActive(true)
        for _, tween in ipairs(effect.tweens) do
            tween:Restart()
        end
    else
        local object = Assets.Spawn("battle", template, self.object.Transform)
        effect = {
            object = object,
            template = template,
            offset = object.Transform.LocalPosition,
            -- A tween plays once of itself; an effect played again starts its own over.
            tweens = object:GetComponentsBelow(Movra.Tweening.TweenPlayer, true):ToTable(),
        }
        for class, isOn in pairs(self.switches) do
            switchBelow(object, class, isOn)
        end
    end
    effect.object.Transform.Position = position + effect.offset
    effect.left = LIFETIMES[template]
    table.insert(self.playing, effect)
    return effect
end

--- Ends an effect before its time. Switching it off stops its clip, its particles and its contacts at once.
function Arena:Put(effect)
    for place, playing in ipairs(self.playing) do
        if playing == effect then
            table.remove(self.playing, place)
            effect.object:SetActive(false)
            table.insert(self.kept[effect.template], effect)
            return
        end
    end
end

--- Counts down the effects that are playing, and puts away those whose time is up.
function Arena:Update(delta)
    for place = #self.playing, 1, -1 do
        local effect = self.playing[place]
        effect.left = effect.left - delta
        if effect.left <= 0 then
            self:Put(effect)
        end
    end
end

--- Throws "Sparks" or "Smoke" from a point.
function Arena:Emit(name, position, count)
    local emitter = self.emitters[name]
    emitter.Transform.Position = position
    emitter:Emit(count)
end

--- Has the camera fly in from afar, and follow an object from then on.
function Arena:Follow(object)
    self.rig.target = object.Transform
    self:View(Arena.FROM_AFAR)
    self.rig:updateImmediate()
    self:View(Arena.FROM_ABOVE)
end

--- The camera eases to this distance, height and yaw.
function Arena:View(view)
    self.rig.height_distance_angle = view
end

function Arena:Shake(seconds)
    self.shaker:ShakeOnce(seconds, 0.25, 0.25, 1, 0.03)
end

--- The place on the ground that shows at a point of the screen, or the nearest to it that can be reached.
function Arena:GroundAt(point)
    local eye = self.camera.Transform.Position
    local ray = self.camera:ScreenToWorld(Vector3.New(point.x, point.y, 1)) - eye
    -- A ray into the sky is treated as one that comes down a long way off.
    local reach = eye.y / math.max(-ray.y, 0.01)
    return Vector3.New(eye.x + ray.x * reach, 0, eye.z + ray.z * reach):Limited(Arena.RADIUS)
end

return Arena

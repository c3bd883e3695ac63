-- The player's fox, who walks by the keys or to where the ground was clicked.

local Session = require("Session")
local Unit = require("Battle.Unit")

local Input, Key = Engine.Input, Engine.Key

local Hero = Unit.Define()

-- The server knows the hero by this id.
local ID = 0
local START = Vector3.New(0, 0, -3.8)

function Hero.New(battle)
    local hero = Hero:Spawn(battle, ID, {
        template = "Fox",
        name = Session.player.name,
        headType = 1,
        height = 2.6,
        speed = 5,
        numberColor = Color.FromHex("#ff7a70"),
    }, START)
    hero:Face(Vector3.Back)
    return hero
end

local function held(key, otherKey)
    return (Input.IsKeyHeld(key) or Input.IsKeyHeld(otherKey)) and 1 or 0
end

function Hero:Update(delta)
    local across = held(Key.D, Key.Right) - held(Key.A, Key.Left)
    local along = held(Key.W, Key.Up) - held(Key.S, Key.Down)
    local direction
    if across ~= 0 or along ~= 0 then
        direction, self.goal = Vector3.New(across, 0, along), nil
    elseif self.goal and self.position:Distance(self.goal) > self.kind.speed * delta then
        direction = self.goal - self.position
    end
    self:Walk(direction, delta)
end

function Hero:Cheer()
    self:Face(Vector3.Back)
    self.animator:Signal("cheer")
    self:HideBar()
end

return Hero

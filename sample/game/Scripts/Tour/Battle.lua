local Net = require("Core.Net")
local Steps = require("Tour.Steps")

local function cast(name, isLongEnough)
    Steps.Click((name == "Ember" and "Battle/Hud/Skills/" or "Battle/Hud/Skills/Circle/") .. name, isLongEnough)
end

--- Stands and clicks each skill that is ready, but saves the healing for when it is needed.
local function fightUntil(battle, what, condition)
    Steps.Await(what, function()
        for _, button in ipairs(battle.buttons) do
            local name = button.skill.name
            if button.wait == 0 and not condition() and (name ~= "Mend" or battle.hero.health < 0.7) then
                cast(name)
            end
        end
        return condition()
    end)
end

return function(battle)
    -- With these and --fixed-step, the fight is the same blow for blow on any machine.
    math.randomseed(1)
    Engine.Dice.Seed(1)
    LateUpdateBeat:Add(Net.CatchUp)
    battle:WhenClosed(function() LateUpdateBeat:Remove(Net.CatchUp) end)

    Steps.Picture("battle-arena", 2.5)

    cast("Starfall", function()
        Steps.Read("Battle/Hud/Tip/Title", "Starfall")
        Steps.Picture("battle-tip", 0.1)
        return true
    end)

    -- The middle of the screen lies ahead of the hero, in the ring that begins the fight.
    Steps.Click("Battle/Ground")
    Steps.Read("Battle/Hud/Goal/Text", "Wave 1 of 3")
    Steps.Await("the foes to bite", function() return battle.hero.health < 0.9 end)
    cast("Flare")
    Steps.Picture("battle-flare", 0.3)

    fightUntil(battle, "the last wave", function() return battle.wave.number == 3 end)
    Steps.Picture("battle-king", 0.9)
    fightUntil(battle, "the end of the fight", function() return battle.isOver end)

    Steps.Read("Battle/Result/Verdict", "The isle is safe!")
    Steps.Picture("battle-won", 2)
    Steps.Click("Battle/Result/Leave")
    Steps.Screen("Hall")
end

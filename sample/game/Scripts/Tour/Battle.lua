local Steps = require("Tour.Steps")

local EMBER, CIRCLE = "Battle/Hud/Skills/Ember", "Battle/Hud/Skills/Circle/"

return function(battle)
    Steps.Picture("battle-arena", 2)

    Steps.Click(CIRCLE .. "Starfall", function()
        Steps.Read("Battle/Hud/Tip/Title", "Starfall")
        Steps.Picture("battle-tip", 0.1)
        return true
    end)

    -- The middle of the screen lies ahead of the hero, in the ring that begins the fight.
    Steps.Click("Battle/Ground")
    Steps.Read("Battle/Hud/Goal/Text", "Wave 1 of 3")
    Steps.Await("the foes to bite", function() return battle.hero.health < 0.9 end)
    Steps.Click(CIRCLE .. "Flare")
    Steps.Picture("battle-flare", 0.3)

    local function fightUntil(what, condition)
        Steps.Await(what, function()
            for _, path in ipairs({ EMBER, CIRCLE .. "Flare", CIRCLE .. "Starfall", CIRCLE .. "Mend" }) do
                if condition() then
                    return true
                end
                Steps.Click(path)
            end
        end)
    end

    fightUntil("the last wave", function() return battle.wave.number == 3 end)
    Steps.Picture("battle-king", 1.2)
    fightUntil("the end of the fight", function() return battle.isOver end)

    Steps.Read("Battle/Result/Verdict", "The isle is safe!")
    Steps.Picture("battle-won", 2)
    Steps.Click("Battle/Result/Leave")
end

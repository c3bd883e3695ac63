local Steps = require("Tour.Steps")

local FIRST_ROW = "Hall/Ranking/Keepers/Rows/RankingRow/"

local function chat(hall)
    Steps.Type("Hall/Chat/Draft", "Good evening! 大家好 ")
    Steps.Click("Hall/Chat/Emotes/Heart")
    Steps.Click("Hall/Chat/Send")
    Steps.Await("the ferryman's answer", function() return #hall.chat.lines >= 5 end)
end

local function browse(hall)
    local place = Steps.Find(FIRST_ROW .. "Place"):GetComponent(Engine.UI.Text)
    Steps.Scroll("Hall/Ranking/Keepers", 30)
    Steps.Await("the first row to be used again", function() return tonumber(place.Content) end)

    Steps.Click("Hall/Carousel/Previous")
    Steps.Await("another isle", function() return hall.carousel.isle == 2 end)

    -- The first click brings a line, and the second ends its typing.
    Steps.Click("Hall/Dialogue")
    Steps.Click("Hall/Dialogue")
    Steps.Read("Hall/Dialogue/Words", "set sail")
end

local function switchDebugTools()
    Steps.Click("Hall/Options/Card/Debug")
    Steps.Click("Hall/Options/Card/Close")
end

return function(hall)
    -- The consoles that a player has open by a key or a debug button, which no script can press. This is their twin.
    local console = hall.object:AddComponent(QVFramework.QVConsole)

    Steps.Read(FIRST_ROW .. "Name", "Misty Heron")
    chat(hall)
    Steps.Find("Hall/Dialogue/More")
    Steps.Picture("hall")

    browse(hall)
    Steps.Picture("hall-browsed")

    Steps.Click("Hall/Gear")
    Steps.Picture("settings")
    switchDebugTools()
    Steps.Picture("debug", 1.5)
    Steps.Click("Hall/Gear")
    switchDebugTools()

    qv_assetManager.dump()
    console.Visible = true
    Steps.Picture("console")
    console.Visible = false

    Steps.Click("Hall/Sail")
end

-- The harbour, where the player is between battles. It shows who they are, and holds a panel for each other part.

local Assets = require("Core.Assets")
local Carousel = require("Hall.Carousel")
local Chat = require("Hall.Chat")
local Dialogue = require("Hall.Dialogue")
local Net = require("Core.Net")
local Options = require("Hall.Options")
local Panel = require("Core.Panel")
local Ranking = require("Hall.Ranking")
local Screens = require("Screens")
local Session = require("Session")

local Image, Text = QVFramework.QVUIImage, QVFramework.QVUIText

local NAME, COINS, GEMS, DELAY = 0, 1, 2, 3 -- labels
local FACE = 0 -- images

local Hall = Panel.Define("hall", "Hall")

function Hall:OnOpen()
    local player = Session.player
    Image.Get(self.UI_ID, FACE).Sprite = Assets.Sprite(player.face)
    Text.SetText(self.UI_ID, NAME, player.name)
    Text.SetText(self.UI_ID, COINS, tostring(player.coins))
    Text.SetText(self.UI_ID, GEMS, tostring(player.gems))

    self.carousel = self:Add(Carousel)
    self:Add(Ranking)
    self.chat = self:Add(Chat, function(isle) self.carousel:Select(isle) end)
    self:Add(Dialogue)

    Net.Send("Visit")
    self:Listen("Pong", self.ShowDelay)
    self:Run(self.KeepPinging)
end

function Hall:OnClick_Sail()
    Screens.Show("Battle", self.carousel.isle)
end

function Hall:OnClick_Gear()
    self:Add(Options)
end

-- It stops with the connection: a ping that opened the next one, ahead of the token, would have that refused.
function Hall:KeepPinging()
    while Session.isOnline do
        self.pingedAt = Engine.Time.Real
        Net.Send("Ping")
        Wait.UnscaledSeconds(3)
    end
end

function Hall:ShowDelay()
    Text.SetText(self.UI_ID, DELAY, ("%d ms"):format((Engine.Time.Real - self.pingedAt) * 1000))
end

return Hall

-- A thousand lantern keepers, shown with forty rows, which is enough for an upright window.

local Assets = require("Core.Assets")
local List = require("Core.List")
local Panel = require("Core.Panel")

local Image, Pendra, Text = QVFramework.QVUIImage, QVFramework.QVUIPendra, QVFramework.QVUIText

local Row = Panel.Define("hall", "RankingRow")

local PLACE, NAME, LANTERNS = 0, 1, 2 -- labels
local FACE, MEDAL = 0, 1 -- images

local medals = { Color.FromHex("#ffd06a"), Color.FromHex("#d4dcf8"), Color.FromHex("#f0a078") }

function Row:Show(place, keeper)
    local id, medal = self.UI_ID, medals[place]
    Text.SetText(id, PLACE, medal and "<color=#33264a><b>" .. place .. "</b></color>" or tostring(place))
    Text.SetText(id, NAME, keeper.name)
    Text.SetText(id, LANTERNS, tostring(keeper.lanterns))
    Image.Get(id, FACE).Sprite = Assets.Sprite(keeper.face)
    Image.Get(id, MEDAL).Color = medal or Color.Clear
end

local Ranking = Panel.Define("hall", "Ranking")

local KEEPERS = 0 -- pendras

function Ranking:OnOpen()
    List.Stock(Pendra.Get(self.UI_ID, KEEPERS), Row, 40, function(row, place) row:Show(place, self.keepers[place]) end)
    self:Listen("Ranking", self.Fill)
end

function Ranking:Fill(message)
    self.keepers = message.keepers
    Pendra.SetTotalCount(self.UI_ID, KEEPERS, #self.keepers)
    Pendra.RefillCells(self.UI_ID, KEEPERS, 0)
end

return Ranking

-- The isles, as cards that snap to the middle. `isle` is the number in Isles.lua of the one that is there.

local Assets = require("Core.Assets")
local Isles = require("Isles")
local List = require("Core.List")
local Markup = require("Hall.Markup")
local Panel = require("Core.Panel")

local Image, Pendra, Text = QVFramework.QVUIImage, QVFramework.QVUIPendra, QVFramework.QVUIText

local Card = Panel.Define("hall", "IsleCard")

local NAME, STARS = 0, 1 -- labels
local PICTURE = 0 -- images

function Card:Show(isle)
    Image.Get(self.UI_ID, PICTURE).Sprite = Assets.Load("hall", "isles#" .. isle.picture, Engine.Sprite)
    Text.SetText(self.UI_ID, NAME, isle.name)
    Text.SetText(self.UI_ID, STARS, isle.chinese .. " " .. Markup.Sprite("star", 15):rep(isle.stars))
end

local Carousel = Panel.Define("hall", "Carousel")

local CARDS = 0 -- pendras

function Carousel:OnOpen()
    List.Stock(Pendra.Get(self.UI_ID, CARDS), Card, #Isles, function(card, number, isCentered)
        card:Show(Isles[number])
        if isCentered then
            self.isle = number
        end
    end)
    Pendra.SetTotalCount(self.UI_ID, CARDS, #Isles)
    self:Select(3)
end

function Carousel:Select(number)
    if Isles[number] then
        self.isle = number
        Pendra.SetSelectIndex(self.UI_ID, CARDS, number - 1)
    end
end

function Carousel:OnClick_Previous() self:Select(self.isle - 1) end

function Carousel:OnClick_Next() self:Select(self.isle + 1) end

return Carousel

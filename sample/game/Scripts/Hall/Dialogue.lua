-- The harbour keeper's advice, typed out. A click finishes the line, or brings the next.

local Panel = require("Core.Panel")
local Session = require("Session")
local Settings = require("Settings")

local Image, Text = QVFramework.QVUIImage, QVFramework.QVUIText

local WORDS = 0 -- labels
local MORE = 0 -- images

local Dialogue = Panel.Define("hall", "Dialogue")

function Dialogue:OnOpen()
    self.lines = {
        ("Welcome, %s! %s"):format(Session.player.name, require("Edition").greeting),
        "Shadows have put out the lanterns on five isles. Drag the cards to choose one, and <b>set sail</b>.",
        "The chat is full of gossip. Click a <color=#7fe6c8>[green name]</color> there to find that isle.",
    }
    self.writer = Text.Get(self.UI_ID, WORDS):GetComponent(TypeWritterEffect)
    self:Speak(1)
end

function Dialogue:Speak(number)
    self.number, self.isTyping = number, true
    Image.SetActive(self.UI_ID, MORE, false)
    Text.SetText(self.UI_ID, WORDS, self.lines[number])

    self.writer.finishCallback = function()
        self.isTyping = false
        Image.SetActive(self.UI_ID, MORE, true)
    end
    self.writer:ReloadText()
    if not Settings.IsOn("typewriter") then
        self.writer:OnFinish()
    end
end

function Dialogue:OnClick_Dialogue()
    if self.isTyping then
        self.writer:OnFinish()
    else
        self:Speak(self.number % #self.lines + 1)
    end
end

return Dialogue

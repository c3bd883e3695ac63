-- The harbour's chat. A line shows when the server has sent it, the player's own too.

local Assets = require("Core.Assets")
local Markup = require("Hall.Markup")
local Net = require("Core.Net")
local Panel = require("Core.Panel")
local Session = require("Session")

local Field, Image, Text = QVFramework.QVUIInputField, QVFramework.QVUIImage, QVFramework.QVUIText

local Line = Panel.Define("hall", "ChatLine")

local NAME, WORDS = 0, 1 -- labels
local FACE = 0 -- images

function Line:OnOpen(said, onIsleClicked)
    local isMine = said.name == Session.player.name
    Image.Get(self.UI_ID, FACE).Sprite = Assets.Sprite(said.face)
    Text.SetText(self.UI_ID, NAME, isMine and "<color=#ffd06a>" .. said.name .. "</color>" or said.name)
    Text.SetText(self.UI_ID, WORDS, Markup.OfChat(said.text))
    Text.SetHyperTextOnClick(self.UI_ID, WORDS, function(target) onIsleClicked(tonumber(target)) end)
end

local Chat = Panel.Define("hall", "Chat")

local DRAFT = 0 -- inputFields
local LINES = 0 -- rectTransforms
local LINES_KEPT = 30

-- By the dataIndex of their buttons.
local emotes = { ":smile:", ":heart:", ":star:", ":flame:", ":gem:" }

function Chat:OnOpen(onIsleClicked)
    self.lines, self.onIsleClicked = {}, onIsleClicked
    self:Listen("Said", self.Append)

    local draft = Field.Get(self.UI_ID, DRAFT)
    draft.Submitted:Add(function()
        self:OnClick_Send()
        draft:BeginEditing() -- Enter has ended it, but a chat goes on.
    end)
end

function Chat:Append(said)
    local column = QVFramework.QVUITransform.CheckTransform(self.UI_ID, LINES)
    table.insert(self.lines, Line:OpenBelow(column, said, self.onIsleClicked))
    if #self.lines > LINES_KEPT then
        table.remove(self.lines, 1):Close()
    end
    -- The column is anchored at its foot, so this shows the newest line.
    column.AnchoredPosition = Vector2.Zero
end

function Chat:OnClick_Send()
    local text = Field.GetText(self.UI_ID, DRAFT)
    if text:find("%S") then
        Net.Send("Say", { text = text })
        Field.SetText(self.UI_ID, DRAFT, "")
    end
end

-- The emote buttons share this handler through their EventTriggerCell.
function Chat:OnClick_Emote(index)
    Field.SetText(self.UI_ID, DRAFT, Field.GetText(self.UI_ID, DRAFT) .. emotes[index])
end

return Chat

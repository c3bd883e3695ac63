-- Signs in to the channel, asks for a name, and enters the game.

local Channel = require("Core.Channel")
local Panel = require("Core.Panel")
local Screens = require("Screens")
local Session = require("Session")

local Button, Field, Text = QVFramework.QVUIButton, QVFramework.QVUIInputField, QVFramework.QVUIText
local Preferences = Engine.Preferences

local STATUS, VERSION = 0, 1 -- labels
local ENTER = 0 -- buttons
local NAME = 0 -- inputFields

local Login = Panel.Define("start", "Login")

function Login:OnOpen()
    local edition = require("Edition")
    Text.SetText(self.UI_ID, VERSION, ("Version %s · %s"):format(edition.version, edition.title))

    -- Unlike OnClick_Enter, this is not called while the button is switched off.
    Button.SetOnClickFunc(self.UI_ID, ENTER, function() self:Submit() end)
    Field.Get(self.UI_ID, NAME).Submitted:Add(self.Submit, self)
    self:Run(self.SignIn)
end

function Login:Submit()
    if Button.GetInteractable(self.UI_ID, ENTER) then
        self:Run(self.account and self.Enter or self.SignIn)
    end
end

function Login:Busy(text)
    Button.SetInteractable(self.UI_ID, ENTER, false)
    Text.SetText(self.UI_ID, STATUS, text)
end

function Login:Ready(text, problem)
    Button.SetInteractable(self.UI_ID, ENTER, true)
    Text.SetText(self.UI_ID, STATUS, problem and "<color=#ff9a88>" .. problem .. "</color>" or text)
    print("Login: " .. (problem or text))
end

-- The sample's site admits any guest. A real one would be sent the account's token too, and check it with the channel.
function Login:SignIn()
    self:Busy("Signing in...")
    local account, problem = Channel.LogIn()
    self.account = account
    if account then
        Field.SetText(self.UI_ID, NAME, Preferences.GetString("name", account.username))
    end
    self:Ready(account and "Signed in as " .. account.uid, problem)
end

function Login:Enter()
    self:Busy("Rowing to the harbour...")
    local isIn, problem = Session.LogIn(Field.GetText(self.UI_ID, NAME))
    if not isIn then
        return self:Ready(nil, problem)
    end

    Preferences.SetString("name", Session.player.name)
    Screens.Show("Hall")
end

return Login

-- The notice that the server has gone away, with a button to try again.

local Panel = require("Core.Panel")
local Session = require("Session")

local Button, Text = QVFramework.QVUIButton, QVFramework.QVUIText

local RECONNECT = 0 -- buttons
local STATUS = 0 -- labels

local Offline = Panel.Define("common", "Offline")

function Offline:OnOpen(onReturn)
    print("The connection is lost")
    self.onReturn = onReturn
    Button.SetOnClickFunc(self.UI_ID, RECONNECT, function() self:Run(self.Reconnect) end)
end

function Offline:Reconnect()
    Button.SetInteractable(self.UI_ID, RECONNECT, false)
    Text.SetText(self.UI_ID, STATUS, "Calling the harbour...")

    local isBack, problem = Session.LogIn(Session.player.name)
    if isBack then
        self:Close()
        self.onReturn()
    else
        print("Still offline: " .. problem)
        Text.SetText(self.UI_ID, STATUS, problem)
        Button.SetInteractable(self.UI_ID, RECONNECT, true)
    end
end

return Offline

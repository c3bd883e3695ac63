-- The channel that the game is published through, which knows the player's account. game.yaml says how it answers here.

local Channel = {}

local isReady, user, failure

-- The client reports to this global.
g_SDKListener = {
    onInitSuccess = function() isReady = true end,
    onInitFailed = function(_, reason) failure = reason end,
    onLoginSuccess = function(_, account) user = account end,
    onLoginFailed = function(_, reason) failure = reason end,
}

--- Waits, and returns the account (`uid`, `username` and `userToken`), or nil and what went wrong.
function Channel.LogIn()
    user, failure = nil, nil
    ITovelSDK.init()
    Wait.Until(function() return isReady or failure end)
    if not failure then
        ITovelSDK.login()
        Wait.Until(function() return user or failure end)
    end
    return user, failure
end

return Channel

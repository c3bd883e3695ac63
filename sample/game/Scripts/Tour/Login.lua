local Steps = require("Tour.Steps")

return function()
    Steps.Read("Login/Card/Status", "Signed in")
    Steps.Type("Login/Card/Name", "Juniper")
    Steps.Picture("login")

    Steps.Type("Login/Card/Name", "<nobody>")
    Steps.Click("Login/Card/Enter")
    Steps.Read("Login/Card/Status", "That name will not do.")

    Steps.Type("Login/Card/Name", "Juniper")
    Steps.Click("Login/Card/Enter")
end

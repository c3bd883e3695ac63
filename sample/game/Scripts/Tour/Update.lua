local Steps = require("Tour.Steps")

return function()
    Steps.Read("Update/Card/Status", "Version 1.1")
    Steps.Picture("update")
    Steps.Click("Update/Continue")
end

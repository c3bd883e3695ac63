local Steps = require("Tour.Steps")

return function()
    Steps.Read("Update/Card/Status", "Version 1.1")
    Steps.Picture("1-update")
end

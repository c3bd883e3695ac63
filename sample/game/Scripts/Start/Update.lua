-- The first screen: asks the site for its update, and downloads, checks and unpacks it unless the game has it already.

local Panel = require("Core.Panel")
local Screens = require("Screens")
local Site = require("Core.Site")

local Button, Text, Transform = QVFramework.QVUIButton, QVFramework.QVUIText, QVFramework.QVUITransform
local Preferences = Engine.Preferences

local STATUS, PERCENT, NEWS = 0, 1, 2 -- labels
local CONTINUE, RETRY = 0, 1 -- buttons
local FILL = 0 -- rectTransforms

local dataFolder = QVFramework.QVPath.persistentDataPath
local archive = dataFolder .. "/update.tgz"

local Update = Panel.Define("start", "Update")

function Update:OnOpen()
    -- Both work on other threads, and report back only while they are registered.
    self.downloader, self.archiver = QVFramework.QVDownload.New(), QVFramework.QVGzipArchiver.New()
    self.downloader:register("UpdateDownloader")
    self.archiver:register("UpdateArchiver")

    self.progress, self.shown = 0, 0
    self:Run(self.MoveBar)
    self:Run(self.Check)
end

function Update:OnClose()
    self.downloader:unregister()
    self.archiver:unregister()
end

function Update:OnClick_Continue()
    Screens.Show("Login")
end

function Update:OnClick_Retry()
    Button.SetActive(self.UI_ID, RETRY, false)
    self:Run(self.Check)
end

-- The bar follows the work at a walking pace, since a small update is over in a few frames.
function Update:MoveBar()
    local fill = Transform.CheckTransform(self.UI_ID, FILL)
    while true do
        self.shown = math.min(self.progress, self.shown + Engine.Time.Delta)
        fill.AnchorMax = Vector2.New(self.shown, 1)
        Text.SetText(self.UI_ID, PERCENT, ("%d%%"):format(self.shown * 100))
        Wait.Frame()
    end
end

function Update:Say(text)
    Text.SetText(self.UI_ID, STATUS, text)
end

function Update:Check()
    self.progress = 0
    self:Say("Looking for an update...")
    local offer, problem = Site.Ask("update")
    if offer and offer.md5 == Preferences.GetString("update") then
        return Screens.Show("Login")
    end

    problem = problem or self:Download(offer) or self:Unpack()
    QVFramework.QVFile.delete(archive)
    if problem then
        print("No update: " .. problem)
        self:Say("<color=#ff9a88>" .. problem .. "</color>")
        return Button.SetActive(self.UI_ID, RETRY, true)
    end

    Preferences.SetString("update", offer.md5)
    Wait.Until(function() return self.shown == 1 end)
    self:ShowNews()
end

--- Returns what went wrong, if anything did.
function Update:Download(offer)
    self:Say(("Downloading %.1f KB..."):format(offer.size / 1024))
    local code
    self.downloader.mDownloadDelegate = function(total, done)
        self.progress = 0.7 * tonumber(tostring(done)) / tonumber(tostring(total))
    end
    self.downloader.mCompleteDelegate = function(result) code = result end
    self.downloader:downloadFile(Site.Url("update.tgz"), archive, false)
    Wait.Until(function() return code end)

    if code ~= 1 then
        return "The download failed."
    end
    -- The downloader checks only the length, and what is in this archive is going to run.
    if QVFramework.QVUtility.GetMD5HashFromFile(archive) ~= offer.md5 then
        return "The download is damaged."
    end
    self.progress = 0.7
end

--- Returns what went wrong, if anything did.
function Update:Unpack()
    self:Say("Unpacking...")
    local isUnpacked
    self.archiver.mFinishCallback = function() isUnpacked = true end
    self.archiver.mFailCallback = function() isUnpacked = false end
    self.archiver:UnGzipAsync(archive, dataFolder)
    Wait.Until(function() return isUnpacked ~= nil end)

    if not isUnpacked then
        return "The update could not be unpacked."
    end
    self.progress = 1
end

function Update:ShowNews()
    -- `require` remembers what it has run. Once it has forgotten, it finds the file that was just unpacked.
    package.loaded.Edition = nil
    local edition = require("Edition")
    print("Updated to " .. edition.version)

    self:Say(("Version %s · <color=#ffd06a>%s</color>"):format(edition.version, edition.title))
    Text.SetText(self.UI_ID, NEWS, edition.news)
    Button.SetActive(self.UI_ID, CONTINUE, true)
end

return Update

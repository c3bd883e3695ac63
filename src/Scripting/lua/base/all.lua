-- The base scripts. They run before Main.lua.

require("base.beats")
require("base.wait")
require("base.Vector2")
require("base.Vector3")
require("base.Vector4")
require("base.Quaternion")
require("base.Color")

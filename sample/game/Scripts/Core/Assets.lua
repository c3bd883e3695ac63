-- Templates and sprites, from the bundles under Bundles/. A game this small keeps each bundle once it has loaded it;
-- docs/guide/assets.md shows how a larger one lets them go.

local Assets = {}

local manager

function Assets.Start()
    manager = QVFramework.QVAssetManager.New()
    manager:register("AssetsManager")

    -- What <quad img=coin atlas=sheet size=20 width=1 /> shows in a linked text.
    LinkImageText.funLoadSprite = function(_, name) return Assets.Sprite(name) end
end

--- An asset of some class. Its bundle is loaded if need be, with those that it depends on.
function Assets.Load(bundle, name, class)
    return manager:createAsset(bundle):loadAsset(name, class)
        or error(("the bundle %s has no %s"):format(bundle, name), 2)
end

--- A clone of a template, below a transform if one is given.
function Assets.Spawn(bundle, name, parent)
    local object = Assets.Load(bundle, name, Engine.SceneObject):Clone(parent)
    object.Name = name
    return object
end

--- A sprite of the sheet that all screens share.
function Assets.Sprite(name)
    return Assets.Load("art", "sheet#" .. name, Engine.Sprite)
end

--- Logs every bundle that is loaded.
function Assets.Dump()
    manager:dump()
end

return Assets

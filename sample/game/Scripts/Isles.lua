-- The places that the player can sail to. `picture` is a sprite of Bundles/hall/isles.png.
return {
    { name = "Bamboo Shoal", chinese = "竹影滩", picture = "bamboo", stars = 1 },
    { name = "Blossom Cay", chinese = "落樱屿", picture = "blossom", stars = 2 },
    { name = "Moon Temple", chinese = "望月寺", picture = "temple", stars = 3 },
    { name = "Frost Peak", chinese = "凝霜峰", picture = "frost", stars = 4 },
    { name = "Ember Crag", chinese = "余烬崖", picture = "ember", stars = 5 },
}

-- The edition that the game ships with. The server's update brings a newer copy of this file: see sample/update.
return {
    version = "1.0",
    title = "First Light",
    news = "",
    greeting = "It is a quiet night on the water.",
}

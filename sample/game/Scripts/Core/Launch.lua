-- What the game was started with. `./run` sets these variables; a released game would have its site built in.
return {
    -- The web site to update and log in from. It tells the game where the game server is.
    site = os.getenv("SAMPLE_SITE") or "http://127.0.0.1:7350",

    -- A screen to begin at, logged in as a guest: handy while you work on that screen.
    screen = os.getenv("SAMPLE_SCREEN"),

    -- If set, the tour plays the game and leaves its pictures in this folder.
    tourFolder = os.getenv("SAMPLE_TOUR"),
}

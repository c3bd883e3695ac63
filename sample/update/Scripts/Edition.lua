-- Unpacked into the data folder, where `require` looks before it looks in the package.
return {
    version = "1.1",
    title = "The Lantern Festival 元宵节",
    news = "A thousand lanterns are rising over the isles, and the harbour is open all night.",
    greeting = "You have come just in time for the <color=#ffd06a>Lantern Festival</color>. 元宵节快乐！",
}

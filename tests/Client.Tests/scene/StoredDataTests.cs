/*
 * Checks how script data is kept in the preferences: texts are escaped when stored and decoded
 * when read, and numbers keep their values. One test fixes the stored form, one the reading of
 * less regular forms, and one carries random texts and numbers over to a second game.
 */
using CsCheck;
using Engine;

namespace Client.Tests.Scenes;

public class StoredDataTests : SceneTest
{
    /// <summary>
    /// Escapes are the UTF-8 bytes in lower-case hex, so é becomes %c3%a9, while a space becomes a
    /// plus.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("a b&c", "a+b%26c")]
    [InlineData("azAZ09-._~*()", "azAZ09-._~*()")]
    [InlineData(
        "@&;:<>=?\"'/\\!#%+$,{}|^[]`",
        "%40%26%3b%3a%3c%3e%3d%3f%22%27%2f%5c%21%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%60")]
    [InlineData("\0\n\u001f\u007fé你😀", "%00%0a%1f%7f%c3%a9%e4%bd%a0%f0%9f%98%80")]
    public void A_text_is_stored_escaped(string text, string stored)
    {
        Begin();
        Game.Set("text", text);
        Run("tools.setDataStr('key', text)");
        Assert.Equal(stored, Preferences.GetString("key", "missing"));
    }

    /// <summary>
    /// A percent sign with fewer than two characters after it stays, as in `5%4`; `%zz` has the
    /// length but no hex digits and turns into a question mark.
    /// </summary>
    [HostSide]
    [Theory]
    [InlineData("50%", "50%")]
    [InlineData("5%4", "5%4")]
    [InlineData("%C3%a9+%41", "é A")]
    [InlineData("%zz你", "?你")]
    public void What_earlier_versions_stored_reads_back(string stored, string text)
    {
        Begin();
        Preferences.SetString("key", stored);
        Assert.Equal(text, Eval<string>("tools.getDataStr('key')"));
    }

    [Fact]
    public void Any_text_and_numbers_come_back_after_a_restart()
    {
        // The gap from 0xd800 to 0xdfff holds the surrogates, on which `ConvertFromUtf32` throws.
        var letter = Gen.OneOf(Gen.Int[0, 0x7f], Gen.Int[0x80, 0xd7ff], Gen.Int[0xe000, 0x10ffff]);
        string[] texts = letter.Select(char.ConvertFromUtf32).Array[0, 30].Select(string.Concat).Array[300].Single();
        Begin();
        Game.Set("texts", texts);
        Run("""
            for i = 0, texts.Length - 1 do tools.setDataStr("text " .. i, texts[i]) end
            tools.setDataInt("level", -7)
            tools.setDataFloat("volume", 0.25)
            """);
        Host.Engine.Dispose();

        using var again = new TestGame();
        // Sharing the first game's data folder is what makes this a restart.
        again.Configure = options => options with { PersistentDataPath = Game.Folder["data"] };
        again.Run("tools = QVFramework.QVVantorTools");
        Assert.Equal(texts, texts.Select((_, i) => again.Eval<string>($"tools.getDataStr('text {i}')")));
        Assert.Equal(
            [-7.0, 0.25, true, false, "", 0.0],
            again.Run("""
                return tools.getDataInt("level"), tools.getDataFloat("volume"), tools.hasData("level"),
                    tools.hasData("other"), tools.getDataStr("other"), tools.getDataInt("other")
                """));
    }
}

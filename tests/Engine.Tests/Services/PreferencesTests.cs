/*
 * Checks how preferences survive from one run to the next and what becomes of a file that cannot
 * be read. Run starts a host on the same data folder each time, and disposing it is the quit that
 * saves, so a test must leave the using block before it looks at the files or starts the next run.
 */
using System.Text;

namespace Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder data = new();

    [Fact]
    public void Values_are_saved_at_quit_and_keep_their_kinds()
    {
        using (Run())
        {
            Preferences.SetInt("level", -7);
            Preferences.SetFloat("volume", 0.1f);
            // JSON has no number for infinity, so this value shows that floats are not stored as
            // plain JSON numbers.
            Preferences.SetFloat("best", float.PositiveInfinity);
            Preferences.SetString("名字", "\"小明\"\n");
        }

        using (Run())
        {
            Assert.Equal((-7, 0.1f), (Preferences.GetInt("level"), Preferences.GetFloat("volume")));
            Assert.Equal(float.PositiveInfinity, Preferences.GetFloat("best"));
            Assert.Equal("\"小明\"\n", Preferences.GetString("名字"));
            // A value of another kind counts as missing: the int is not turned into text, and the
            // fallback is returned.
            Assert.Equal("none", Preferences.GetString("level", "none"));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"level\": { \"int\": ")]
    [InlineData("[1]")]
    [InlineData("\uFEFF\uFEFF{}")]
    public void A_damaged_file_is_set_aside_and_not_overwritten(string damaged)
    {
        data.Write("preferences.json", damaged);
        // Takes the first free name, so the file set aside now must become number 2 and leave this
        // one alone.
        data.Write("preferences.json.damaged1", "an earlier one");

        using (var host = Run())
        {
            Assert.False(Preferences.Has("level"));
            Preferences.SetInt("level", 1);
            string warning = Assert.Single(host.Log.Take(LogLevel.Warning));
            Assert.StartsWith($"{data["preferences.json"]} cannot be read: ", warning);
            Assert.EndsWith("It is kept as preferences.json.damaged2.", warning);
        }

        // Compared as bytes, since reading as text would swallow a byte-order mark. The three
        // files are the two damaged ones and the new one saved at quit.
        Assert.Equal(Encoding.UTF8.GetBytes(damaged), File.ReadAllBytes(data["preferences.json.damaged2"]));
        Assert.Equal(3, Directory.GetFiles(data.Path).Length);
    }

    /// <summary>
    /// The first number exceeds the int range, which ends at 2,147,483,647. The last entry repeats
    /// "level": the first value, 1, stays and the second is dropped, so this is the one key that
    /// still exists afterwards.
    /// </summary>
    [Theory]
    [InlineData("\"big\": { \"int\": \"99999999999\" }", "big")]
    [InlineData("\"many\": { \"int\": \"many\" }", "many")]
    [InlineData("\"both\": { \"int\": \"1\", \"float\": \"2\" }", "both")]
    [InlineData("\"bare\": 5", "bare")]
    [InlineData("\"odd\": { \"bool\": \"true\" }", "odd")]
    [InlineData("\"level\": { \"int\": \"2\" }", "level")]
    public void A_value_that_cannot_be_read_is_dropped_by_name_and_the_others_are_kept(string entry, string key)
    {
        // With a byte-order mark, as some editors write.
        data.Write("preferences.json", $"\uFEFF{{ \"level\": {{ \"int\": \"1\" }}, {entry}, \"name\": {{ \"string\": \"小明\" }} }}");

        using (var host = Run())
        {
            Assert.Equal((1, "小明"), (Preferences.GetInt("level"), Preferences.GetString("name")));
            Assert.Contains($"\"{key}\"", Assert.Single(host.Log.Take(LogLevel.Warning)));
            Assert.Equal(key == "level", Preferences.Has(key));
        }

        // One bad value does not make the file a damaged one, so no copy is set aside.
        Assert.Single(Directory.GetFiles(data.Path));
    }

    public void Dispose() => data.Dispose();

    private TestHost Run() => new(options => options with { PersistentDataPath = data.Path });
}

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
            Preferences.SetFloat("best", float.PositiveInfinity);
            Preferences.SetString("名字", "\"小明\"\n");
        }

        using (Run())
        {
            Assert.Equal((-7, 0.1f), (Preferences.GetInt("level"), Preferences.GetFloat("volume")));
            Assert.Equal(float.PositiveInfinity, Preferences.GetFloat("best"));
            Assert.Equal("\"小明\"\n", Preferences.GetString("名字"));
            Assert.Equal("none", Preferences.GetString("level", "none"));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"level\": { \"int\": ")]
    [InlineData("[1]")]
    [InlineData("{ \"level\": { \"int\": \"many\" } }")]
    public void A_damaged_file_is_set_aside_and_not_overwritten(string damaged)
    {
        data.Write("preferences.json", damaged);
        data.Write("preferences.json.damaged1", "an earlier one");

        using (var host = Run())
        {
            Assert.False(Preferences.Has("level"));
            Preferences.SetInt("level", 1);
            Assert.Contains("damaged2", Assert.Single(host.Log.Take(LogLevel.Warning)));
        }

        Assert.Equal(damaged, File.ReadAllText(data["preferences.json.damaged2"]));
        Assert.Equal(3, Directory.GetFiles(data.Path).Length);
    }

    public void Dispose() => data.Dispose();

    private TestHost Run() => new(options => options with { PersistentDataPath = data.Path });
}

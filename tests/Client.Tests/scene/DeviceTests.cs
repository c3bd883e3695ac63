/*
 * Checks what scripts learn about the device through ZLuaUtil, on a plain desktop, with a device
 * described in game.yaml, and in editor mode. Settings, locale and editor mode have to be set
 * before the first call that starts the game, because that start reads the settings file. Other
 * tests hand files or network types straight to ZLuaUtil, and one swaps the native bridge for a
 * class that has no activity to offer.
 */
using System.Net.NetworkInformation;
using Engine;
using StandIns;
using static System.Net.NetworkInformation.NetworkInterfaceType;

namespace Client.Tests.Scenes;

public class DeviceTests : GameTest
{
    private const string Facts = "return ZLuaUtil.GetNotchHeight(), ZLuaUtil.GetAndroidID(), ZLuaUtil.GetDeviceID()";

    [Fact]
    public void What_a_desktop_lacks_is_logged_and_gives_the_failure_value()
    {
        Logged(LogLevel.Info);
        Assert.Equal([0.0, "", Application.DeviceId], Run(Facts));
        Run("ZLuaUtil.InstallAPK('update.apk') ZLuaUtil.ApplyNotchAfterPie()");

        // The calls of both scripts are counted together. Only the notch layout also logs an
        // error, which names the setting to fill in.
        Assert.Equal(4, Logged(LogLevel.Info).Count(line => line.StartsWith("A desktop has no")));
        Assert.Contains("standIns.device.notchHeight", Assert.Single(Logged(LogLevel.Error)));
    }

    [Fact]
    public void The_settings_describe_a_device()
    {
        Game.Write("game.yaml", "standIns: { device: { country: JP, notchHeight: 80, androidId: a1, deviceId: d2 } }");
        Assert.Equal([80.0, "a1", "d2"], Run(Facts));
        Assert.Equal(["JP"], Run("ZLuaUtil.ApplyNotchAfterPie() return ZLuaUtil.GetCountryCode()"));
        Assert.Empty(Logged(LogLevel.Error));
    }

    [Fact]
    public void A_mistake_in_the_settings_stops_the_start_and_names_its_place()
    {
        // The misspelt key is on the second line, and the message has to give that line as well as
        // the name that does exist.
        Game.Write("game.yaml", "standIns:\n  device: { notchHight: 80 }");
        Assert.Matches("game.yaml:2: .*NotchHeight", Assert.ThrowsAny<GameException>(Game.Start).Message);
    }

    [HostSide]
    [Theory]
    [InlineData("zh_CN.UTF-8", "CN")]
    [InlineData("de_AT@euro", "AT")]
    [InlineData("C.UTF-8", "")]
    public void The_country_is_that_of_the_locale(string locale, string country)
    {
        // The variable belongs to the whole process, so the old value is put back even when the
        // assertion fails; otherwise later tests would see this locale.
        string? before = Environment.GetEnvironmentVariable("LC_ALL");
        Environment.SetEnvironmentVariable("LC_ALL", locale);
        try
        {
            Assert.Equal(country, Eval<string>("ZLuaUtil.GetCountryCode()"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", before);
        }
    }

    [Fact]
    public void Editor_mode_leaves_the_native_side_alone_and_a_missing_activity_is_an_error()
    {
        Game.IsEditor = true;
        Logged(LogLevel.Info);
        // This bridge throws as soon as a class is asked for, so the calls below pass only if
        // editor mode keeps them away from it.
        PlatformServices.Current.Native = new BridgeWithoutActivity();
        Assert.Equal([0.0], Run("ZLuaUtil.InstallAPK('update.apk') return ZLuaUtil.GetNotchHeight()"));
        Assert.Empty(Logged(LogLevel.Info));

        Run("ZLuaUtil.ApplyNotchAfterPie()");
        // ApplyNotchAfterPie does ask for the activity in editor mode, and logs its absence
        // instead of throwing.
        Assert.Equal(["activity == null"], Logged(LogLevel.Error));
    }

    /// <summary>
    /// The interface at index i gets the one-byte address 10 + i, so "0C" is the third. The first
    /// wireless one wins, then the last Ethernet one, then the first that has an address at all;
    /// loopback has none here, and an empty list gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0A", Tunnel, Ppp)]
    [InlineData("0B", Loopback, Tunnel)]
    [InlineData("0C", Tunnel, Ethernet, Ethernet, Ppp)]
    [InlineData("0B", Ethernet, Wireless80211, Wireless80211, Ethernet)]
    public void The_hardware_address_prefers_wireless_and_then_the_last_wire(
        string expected, params NetworkInterfaceType[] types) =>
        Assert.Equal(expected, ZLuaUtil.ChooseMacAddress(types.Select((type, i) =>
            (type, type == Loopback ? PhysicalAddress.None : new PhysicalAddress([(byte)(10 + i)])))));

    [Fact]
    public void The_battery_level_is_read_from_its_file()
    {
        Logged(LogLevel.Info);
        // The space and the line break around the number are ignored.
        Assert.Equal(87, ZLuaUtil.ReadBatteryLevel(Game.Folder.Write("capacity", " 87\n")));
        // A file that cannot be read gives -1 and one info line, not an exception.
        Assert.Equal(-1, ZLuaUtil.ReadBatteryLevel(Game.Folder["no battery"]));
        Assert.StartsWith("Failed to read battery power; ", Assert.Single(Logged(LogLevel.Info)));
    }

    private sealed class BridgeWithoutActivity : INativeBridge
    {
        public INativeObject? OpenActivity() => null;

        public INativeObject OpenClass(string name) => throw new NativeException($"{name} was asked for.");
    }
}

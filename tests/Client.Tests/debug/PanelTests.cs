/*
 * Clicks through the two profiler panels and checks the calls that reach the scripts, the buttons
 * on screen and the text of the first label. Which buttons are drawn tells whether a panel or its
 * console is open, so most steps are judged by them.
 */
using Engine;
using QVFramework;

namespace Client.Tests.Debug;

public class PanelTests : DebugToolTest
{
    /// <summary>
    /// A scale of 0 stops the game's time, yet a clock step of 0.025 seconds must still read as 1 /
    /// 0.025 = 40.00.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(0)]
    public void The_frame_rate_is_the_real_one_at_any_time_scale(float scale)
    {
        Add<QVProfilerTools>();
        (Time.Scale, Host.Clock.Step) = (scale, 0.025);
        Host.Advance(0.5);

        // Memory use varies from run to run, so just the form of the numbers is checked. The
        // closing \z refuses even one more line.
        Assert.Matches(
            @"^ FPS: 40\.00 \nCurrentResolution: 1280 X 720 \nTotalAllocatedMemory：\d+\.\d{3}\([\d.]{2,8}\)MB\n"
            + @"TotalReservedMemory：\d+\.\d{3}MB\nTotalUnusedReservedMemory:\d+\.\d{3}MB\n\z",
            Assert.Single(GuiProbe.Labels).Text);
    }

    [Fact]
    public void The_frameworks_panel_dumps_the_assets_and_toggles_its_console()
    {
        Add<QVProfilerTools>();
        Host.ClickGui("资源", "控制台");
        Assert.Equal(["assets"], Seen());
        Assert.Contains("发送", GuiProbe.Buttons);

        Host.ClickGui("控制台");
        Assert.DoesNotContain("发送", GuiProbe.Buttons);
    }

    [Fact]
    public void The_games_input_is_off_while_the_panel_shows_its_console()
    {
        Game.Set("panel", Add<ZRProfilerTools>());
        Assert.Equal(["显示控制台"], GuiProbe.Buttons);

        // The first click opens the panel, the other three turn the console on, off and on, which
        // gives input false, true, false. Hiding the panel afterwards leaves the console open and
        // the input off.
        Host.ClickGui("显示控制台", "控制台", "控制台", "控制台");
        Run("panel.m_bVisible = false");
        Step();
        Assert.Equal(["input false", "input true", "input false"], Seen());
        Assert.Equal(["显示控制台", "发送", "清除"], GuiProbe.Buttons);

        Host.ClickGui("显示控制台", "关闭");
        Assert.Equal(["input true"], Seen());
        Assert.Equal(["显示控制台"], GuiProbe.Buttons);
    }

    [Fact]
    public void The_advanced_buttons_reach_the_scripts_and_the_quality_level()
    {
        Add<ZRProfilerTools>();
        // The caption of a switch changes with its state, so 模型(开) becomes 模型(关) once clicked. Its
        // second click reports "switch 0 1" after "switch 0 0".
        Host.ClickGui("显示控制台", "资源", "开启高级", "减速", "加速", "dump战场", "模型(开)", "特效(开)", "模型(关)");

        Assert.Equal(["assets", "speed 1", "speed 2", "battle", "switch 0 0", "switch 2 0", "switch 0 1"], Seen());
        Assert.EndsWith("MB \nSpeed: x2", GuiProbe.Labels[0].Text);
        // The order 0, 3, 2 makes each click change the level.
        foreach (var (caption, level) in new[] { ("低", 0), ("高", 3), ("中", 2) })
        {
            Host.ClickGui(caption);
            Assert.Equal(level, Quality.Level);
        }
    }
}

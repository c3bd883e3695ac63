/*
 * Builds tweens from scripts, moves the host's clock by hand and reads the values back. Nothing
 * depends on real time, so halfway points are exact and can be compared as text.
 */
namespace Client.Tests.Binding;

public class TweenScriptTests : GameTest
{
    /// <summary>
    /// The rows pick awkward values. The Long ones pass 2^53, where a double can't hold
    /// 9007199254740993, so they travel as text; the UInt one runs downwards, and the ULong one
    /// starts at the type's maximum. A String shows one of its two characters at half time, and
    /// halfway through its turn the Quaternion has equal y and w.
    /// </summary>
    [Theory]
    [InlineData("Float", "1", "3", "value", "2")]
    [InlineData("Double", "1", "3", "value", "2")]
    [InlineData("Int", "-1", "-3", "value", "-2")]
    [InlineData("UInt", "3", "1", "value", "2")]
    [InlineData("Long", "'9007199254740991'", "'9007199254740995'", "value", "9007199254740993")]
    [InlineData("ULong", "'18446744073709551615'", "'18446744073709551613'", "value", "18446744073709551614")]
    [InlineData("String", "nil", "'你好'", "value", "你")]
    [InlineData("Vector2", "Vector2.New(0, 1)", "Vector2.New(0, 3)", "value.y", "2")]
    [InlineData("Vector3", "Vector3.New(0, 0, 1)", "Vector3.New(0, 0, 3)", "value.z", "2")]
    [InlineData("Vector4", "Vector4.New(0, 0, 0, 1)", "Vector4.New(0, 0, 0, 3)", "value.w", "2")]
    [InlineData("Quaternion", "Quaternion.New(0, 0, 0, 1)", "Quaternion.New(0, 1, 0, 0)", "value.y - value.w", "0")]
    [InlineData("Color", "Color.New(0, 0, 0, 1)", "Color.New(1, 0, 0, 1)", "value.r", "0.5")]
    [InlineData("Rect", "Engine.Rect.New(0, 0, 1, 0)", "Engine.Rect.New(4, 0, 3, 0)", "value.Width", "2")]
    [InlineData("RectOffsets", "nil", "Engine.RectOffsets.New(0, 0, 4, 0)", "value.Top", "2")]
    public void A_script_tweens_each_type_through_its_own_functions(
        string type, string start, string end, string part, string halfway)
    {
        Run($"""
            value = {start}
            Movra.Tweening.Tweens.Of{type}(function() return value end, function(step) value = step end, {end}, 1)
                :WithEase(Movra.Tweening.Ease.Linear)
            """);
        // The tween lasts 1 second and is linear, so half a second gives the plain middle, such as
        // 2 between 1 and 3.
        Host.Advance(0.5);
        Assert.Equal(halfway, Eval<string>($"tostring({part})"));
    }

    [Fact]
    public void A_script_chains_ready_made_tweens_into_a_sequence()
    {
        // The move and the fade share the first 0.4 seconds and the typing takes the next 0.4, so
        // the call comes at 0.8, within the 1 second advanced below.
        Run("""
            local Tweens = Movra.Tweening.Tweens
            local label = Engine.SceneObject.New("Toast"):AddComponent(Engine.UI.Text)
            Movra.Tweening.Sequence.New()
                :Append(Tweens.FollowLocal(label.Transform, { Vector3.New(5, 5, 0), Vector3.New(9, 0, 0) }, 0.4))
                :Join(Tweens.Fade(label, 0, 0.4):Swapped())
                :Append(Tweens.TypeText(label, "done", 0.4))
                :AppendCall(function() see(label.Content, label.Alpha, label.Transform.LocalPosition.x) end)
            see(label.Alpha)
            """);
        Host.Advance(1);
        // The swapped fade runs from 0 back to the label's own alpha of 1 and sets the 0 at once,
        // so the first line shows it before any time has passed. The 9 is the x of the path's last
        // point.
        Assert.Equal(["0", "done 1 9"], Seen());
    }
}

/*
 * Checks that a camera's image effect stays enabled and hands its settings to its material where
 * the device supports image effects, and that it otherwise switches itself off with one warning.
 */
using Engine;

namespace Client.Tests.Scenes;

public class ScreenEffectTests : SceneTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_effect_runs_only_where_the_device_can_draw_it(bool isSupported)
    {
        Game.Configure = options => options with { Graphics = new Device(isSupported) };
        Begin();
        Place("eye", """
            Camera:
            BrightnessSaturationAndContrast:
              { _briSatConMaterial: { Shader: Effect/BrightnessSaturationContrast }, Contrast: 2 }
            """);
        Step();

        Run("effect = eye:GetComponent(PostEffectsBase)");
        Assert.Equal(isSupported, Eval<bool>("effect.Enabled"));
        // 2 is the contrast set above; without support it must not have reached the material.
        Assert.Equal(isSupported, Eval<float>("effect.Material:GetFloat('_Contrast')") == 2);
        Assert.Equal(
            isSupported ? [] : ["This platform does not support image effects or render textures."],
            Logged(LogLevel.Warning));
    }

    /// <summary>
    /// Draws nothing, as the test needs just its flag.
    /// </summary>
    private sealed record Device(bool HasImageEffects) : IGraphicsDevice
    {
        public double FrameMilliseconds => 0;

        public void Draw(in DrawPass pass, DrawList list) { }

        public void Present(RenderTexture picture) { }
    }
}

/*
 * Writes one template with a misspelt component or field, runs the client on it, and expects exit
 * code 1 with the hint in the output.
 */
namespace EndToEnd.Tests;

/// <summary>
/// The hints for misspelt names in templates, which list names that reflection gathers, played by the client that
/// players run.
/// </summary>
public class TemplateHintTests : ClientTest
{
    /// <summary>
    /// SphsuleCollider is three letter edits from both SphereCollider and CapsuleCollider, so the
    /// first case also fixes which of them is offered. Names close to nothing get the list, of
    /// which the second case checks only the part up to "and".
    /// </summary>
    [Theory]
    [InlineData("SphsuleCollider:", "no component 'SphsuleCollider'. Did you mean 'SphereCollider'?")]
    [InlineData("Zzzzzzzzzzzzzzzz:",
        "no component 'Zzzzzzzzzzzzzzzz'. Choose from: name, template, active, layer, position, rotation, scale, "
        + "children, Animator, BoxCollider, Camera, Canvas, CanvasGroup, CapsuleCollider, CharacterController, "
        + "ClipPlayer, Collider2D, DesktopInput, EventSystem, EventTrigger, Raycaster, Light, MeshCollider, MeshFilter and ")]
    [InlineData("SpriteRenderer: { Zzzzzzzzzzzz: 1 }",
        "SpriteRenderer has no field 'Zzzzzzzzzzzz'. Choose from: Enabled, SortingLayer, SortingOrder, Materials, "
        + "Material, Sprite, Color, FlipX, FlipY.")]
    public void A_misspelt_name_gets_the_same_hint_in_every_build(string template, string hint)
    {
        Write("Bundles/units/Walker.template", template);
        WriteMain(AnimationTests.Script + "function Tell() end");

        string[] lines = StartClient("play", "game", "--headless", "--frames", "1").ExpectExit(1);

        Assert.Contains(hint, string.Join('\n', lines), StringComparison.Ordinal);
    }
}

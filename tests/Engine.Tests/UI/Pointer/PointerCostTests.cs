/*
 * Moves the pointer and turns the wheel over a cloned control gallery for 200 frames, and asserts
 * that the loop, once warm, allocates nothing.
 */
namespace Engine.Tests.UI;

public class PointerCostTests : EngineTest
{
    [Fact]
    public void Hovering_and_scrolling_allocate_nothing()
    {
        LooseContent.Template(ControlGallery.Template).Clone();

        void Frames()
        {
            for (int frame = 0; frame < 200; frame++)
            {
                // Alternates between y 300 and y 600, so consecutive frames hover different
                // places.
                Host.Input.MoveTo(new(700, 300 + frame % 2 * 300));
                // Ten frames turn by -1 and the next ten by 1, so the turns cancel out every 20
                // frames.
                Host.Input.TurnWheel(new(0, frame % 20 < 10 ? -1 : 1));
                Host.Step();
            }
        }

        Allocations.AssertNoneOnceWarm(Frames);
    }
}

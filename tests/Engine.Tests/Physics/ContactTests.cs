/*
 * Places shapes in a scene, steps the physics and compares the contact messages they receive with
 * an expected list. Place gives each object a Listener, which writes every message it gets into
 * the shared list as a short sentence. Where the whole list is compared unsorted, the order of
 * messages is part of the rule under test.
 */
namespace Engine.Tests;

public class ContactTests : EngineTest
{
    /// <summary>
    /// The test framework makes a new instance for each test, so the list starts out empty.
    /// </summary>
    private readonly List<string> heard = [];

    /// <summary>
    /// One frame then holds one physics step, so Host.Step counts contact updates exactly.
    /// </summary>
    public ContactTests() => Host.Clock.Step = Time.FixedStep;

    [Fact]
    public void A_body_that_passes_through_a_trigger_begins_stays_and_ends_a_contact_on_both_sides()
    {
        Place<BoxCollider>("zone", 0, isTrigger: true);
        var ball = Place<SphereCollider>("ball", -2.25f);
        // The ball moves one unit a step from -2.25 and overlaps the zone at -0.25 and 0.75 only.
        // That gives one step that begins, one that stays and one that ends.
        ball.SceneObject.AddComponent<RigidBody>().Velocity = Vector3.UnitX / Time.FixedStep;

        Host.Step(5);

        Assert.Equal(
            [
                "zone began ball", "ball began zone",
                "zone stays ball", "ball stays zone",
                "zone ended ball", "ball ended zone",
            ],
            heard);
    }

    [Fact]
    public void Solids_other_layers_and_the_other_dimension_go_unnoticed()
    {
        Place<BoxCollider>("wall", 0);
        Place<CharacterController>("hero", 0);
        // The wall and the hero are both solid, this trigger accepts the UI layer alone, and the
        // flat trigger below meets only flat shapes, so no pair is left.
        Place<SphereCollider>("picky", 0, isTrigger: true).ContactMask = 1 << Layers.UI;
        Place<Collider2D>("flat", 0, isTrigger: true);

        Host.Step();

        Assert.Empty(heard);
    }

    [Fact]
    public void Flat_shapes_touch_at_any_depth()
    {
        Place<Collider2D>("jet", 0, isTrigger: true);
        // The shot is 50 units deep but only 0.9 to the side, so it touches. The near miss is 0.9
        // off on both axes: its bounds overlap the jet's, yet the jet's corner is about 0.57 from
        // its centre, beyond the radius of 0.5.
        var (shot, miss) = (Place<Collider2D>("shot", 0), Place<Collider2D>("near miss", 0));
        (shot.Radius, shot.Transform.Position) = (0.5f, new(0.9f, 0, 50));
        (miss.Radius, miss.Transform.Position) = (0.5f, new(-0.9f, 0.9f, 0));

        Host.Step();

        Assert.Equal(["jet began 2D shot", "shot began 2D jet"], heard);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(4.8f, true)]
    [InlineData(6f, false)]
    public void A_mesh_is_touched_on_its_surface_alone(float distance, bool touches)
    {
        // The collider gets no mesh of its own and takes the one from the mesh filter. Scaled by
        // ten, the sphere has a radius of 5: shapes at its centre lie wholly inside and touch
        // nothing, those at 4.8 cross the surface, and those at 6 fall short of it.
        var globe = Place<MeshCollider>("globe", 20, isTrigger: true);
        globe.SceneObject.AddComponent<MeshFilter>().SharedMesh = Mesh.Of(Primitive.Sphere);
        globe.Transform.LocalScale = new(10);
        var (capsule, cube) = (Place<CapsuleCollider>("capsule", 20), Place<MeshCollider>("cube", 20));
        cube.SharedMesh = Mesh.Of(Primitive.Cube);
        capsule.Transform.Position += Vector3.Normalize(new(1, 0, 1)) * distance;
        cube.Transform.Position -= Vector3.Normalize(new(1, 0, 1)) * distance;

        Host.Step();

        Assert.Equal([touches, touches], [heard.Contains("globe began capsule"), heard.Contains("globe began cube")]);
    }

    [Fact]
    public void A_body_hears_of_its_parts_contacts_and_they_do_not_touch_each_other()
    {
        var body = Place<BoxCollider>("body", 0).SceneObject;
        body.AddComponent<RigidBody>();
        // The sword reaches 3 units to each side and so overlaps the body's own box, which must
        // raise no contact.
        var sword = Make("sword", body).AddComponent<BoxCollider>();
        (sword.IsTrigger, sword.Size) = (true, new(6, 1, 1));
        var foe = Place<CharacterController>("foe", 10);
        Host.Step();
        foe.Move(new(-7, 0, 0));

        Host.Step();

        // The sword has no listener; its contact goes to the object with the rigid body. The foe,
        // in turn, is told of the part it touched and not of the body.
        Assert.Equal(["body began foe", "foe began sword"], heard);
    }

    [Theory]
    [InlineData("zone")]
    [InlineData("visitor")]
    public void A_handler_may_destroy_either_object_at_once(string victim)
    {
        var zone = Place<BoxCollider>("zone", 0, isTrigger: true);
        // The second collider leaves another contact with the zone waiting when the handler runs.
        // It must be dropped once either object is gone, while the gate and guard carry on
        // undisturbed.
        Place<BoxCollider>("visitor", 0).SceneObject.AddComponent<SphereCollider>();
        Place<BoxCollider>("gate", 9, isTrigger: true);
        Place<BoxCollider>("guard", 9);
        zone.GetComponent<Listener>()!.Began = () => SceneObject.Find(victim)?.DestroyNow();

        Host.Step(2);

        Assert.Equal(
            ["gate began guard", "gate stays guard", "guard began gate", "guard stays gate", "zone began visitor"],
            heard.Order());
    }

    [Fact]
    public void A_shot_that_switches_itself_off_still_hits_and_then_ends_the_contact()
    {
        var shot = Place<SphereCollider>("shot", 0, isTrigger: true);
        Place<BoxCollider>("target", 0);
        shot.GetComponent<Listener>()!.Began = () => shot.SceneObject.SetActive(false);

        Host.Step(3);

        // The target still hears of the beginning and then of the end, but the shot, now inactive,
        // hears no end.
        Assert.Equal(["shot began target", "target began shot", "target ended shot"], heard);
    }

    private T Place<T>(string name, float x, bool isTrigger = false) where T : ContactShape
    {
        var made = Make(name);
        made.Transform.Position = new(x, 0, 0);
        made.AddComponent<Listener>().Hear = heard.Add;
        var shape = made.AddComponent<T>();
        shape.IsTrigger = isTrigger;
        return shape;
    }

    private sealed class Listener : ScriptComponent
    {
        public Action<string>? Hear { get; set; }

        public Action? Began { get; set; }

        protected override void OnContactBegin(Collider other)
        {
            Hear?.Invoke($"{Name} began {other.Name}");
            // This runs after the message is recorded, so a handler that destroys its own object
            // still leaves the message in the list.
            Began?.Invoke();
        }

        protected override void OnContactStay(Collider other) => Hear?.Invoke($"{Name} stays {other.Name}");

        protected override void OnContactEnd(Collider other) => Hear?.Invoke($"{Name} ended {other.Name}");

        protected override void OnContactBegin(Collider2D other) => Hear?.Invoke($"{Name} began 2D {other.Name}");
    }
}

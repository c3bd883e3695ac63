/*
 * Tests what follows when colliders meet: texts posted by triggers, an animation set off by
 * contact, and the callbacks between jets. Objects are placed overlapping, or moved away and back
 * by `Reenter`, and contacts come to light in the steps that follow. Lua handlers record them
 * through `see`, and some destroy one of the two objects in the middle of the contact. `PlaceJet`
 * also files the jets in the Lua table `jets`, which the scripts use to set callbacks.
 */
using Engine;

namespace Client.Tests.Scenes;

public class TriggerTests : AnimatedTest
{
    private const string Trigger = "BoxCollider: { IsTrigger: true }";

    [Fact]
    public void A_trigger_posts_its_text_once_for_each_entry()
    {
        Place("gate", $"{Trigger}\nQVTriggerScript: {{ script: gate }}");
        var walker = Place("walker", "SphereCollider:").Transform;
        // Three steps of unbroken overlap must give one message. The second needs a new entry, and
        // carries the text as it is by then.
        Step(3);
        Run("gate:GetComponent(QVFramework.QVTriggerScript).script = ''");
        Reenter(walker);

        Assert.Equal(["triggered gate", "triggered "], Seen());
    }

    [Theory]
    [InlineData("gate")]
    [InlineData("walker")]
    public void A_message_handler_may_destroy_either_object(string victim)
    {
        Place("gate", $"{Trigger}\nQVTriggerScript: {{ script: gate }}");
        Place("walker", "SphereCollider:");
        // The object goes while its contact is being handled; the steps that remain must bring no
        // second message.
        Run($"function triggered(text) see(text) tools.deleteObjImmediate({victim}) end");
        Step(3);

        Assert.Equal(["gate"], Seen());
        Assert.Null(SceneObject.Find(victim));
    }

    [Fact]
    public void A_contact_animation_ignores_contacts_until_it_has_returned_even_while_switched_off()
    {
        var gate = PlaceAnimated("gate", $$"""
            {{Trigger}}
            QVTriggerAnimation: { animator: ., ani: ., srcAniName: idle, destAniName: open, mRefreshTime: 1 }
            """);
        var (animator, player) = (gate.GetOrAddComponent<Animator>(), gate.GetOrAddComponent<ClipPlayer>());
        // Both players must agree, since one contact drives the animator and the clip player
        // together.
        void Expect(string name) => Assert.True(animator.CurrentState.IsNamed(name) && player.IsPlaying(name), name);
        Step();
        Expect("idle");

        var walker = Place("walker", "SphereCollider:").Transform;
        Host.Advance(0.8);
        // About 0.8 s into the refresh time of 1 s this entry is ignored. Had it started the time
        // afresh, the gate would still be open 0.3 s later.
        Reenter(walker);
        Expect("open");
        Host.Advance(0.3);
        Expect("idle");

        Reenter(walker);
        Host.Advance(0.8);
        // After 0.8 s the reset closes the gate early. It must drop the pending return too, or
        // that would close the gate again within the next 0.5 s.
        Run("gate:GetComponent(QVFramework.QVTriggerAnimation):reset()");
        Expect("idle");
        Reenter(walker);
        Host.Advance(0.5);
        Expect("open");

        // The gate is off for longer than the refresh time, and the walker still stands in it when
        // it comes back.
        gate.SetActive(false);
        Host.Advance(1.1);
        gate.SetActive(true);
        Step();
        Expect("open");
    }

    [Fact]
    public void Jets_of_different_types_hear_of_each_other_at_first_and_in_every_step()
    {
        PlaceJet("ship", uid: 10, type: 1);
        PlaceJet("shot", uid: 20, type: 2);
        PlaceJet("friend", uid: 30, type: 1, x: -0.9f);
        Place("cloud", "Collider2D:");
        // Ship lies between shot at 0.9 and friend at -0.9. Friend has ship's type and cloud has
        // no JetCollider, so neither is reported. Of three steps the first gives the entry and the
        // other two a `still` line each.
        Run("""
            jets.ship:setCallback(function(...) see("ship", ...) end)
            jets.shot:setCallback(JetCollider.onColliderTrigger(function(self, ...) see(self[1], ...) end, { "shot" }))
            jets.ship:setStayCallback(function(...) see("still", ...) end)
            ZLuaUtil.SetPos(shot, 0.9, 0, 0)
            """);
        Step(3);
        Assert.Equal(["ship 10 1 20 2", "shot 20 2 10 1", "still 10 1 20 2", "still 10 1 20 2"], Seen().Order());

        Run("jets.ship:setStayCallback(nil)");
        Step();
        Assert.Empty(Seen());
    }

    [Theory]
    [InlineData("deleteObjImmediate", "uid", 1)]
    [InlineData("deleteObjImmediate", "otherUid", 1)]
    [InlineData("deleteObject", "uid", 2)]
    [InlineData("deleteObject", "otherUid", 2)]
    public void A_contact_callback_may_destroy_either_object(string deletion, string victim, int calls)
    {
        PlaceJet("ship", uid: 1, type: 1);
        PlaceJet("shot", uid: 2, type: 2);
        Run($$"""
            local things = { ship, shot }
            for _, jet in pairs(jets) do
                jet:setCallback(function(uid, _, otherUid) see("hit") tools.{{deletion}}(things[{{victim}}]) end)
                jet:setStayCallback(function() see("stay") end)
            end
            """);
        Step(3);

        // Immediate deletion ends the contact before the second jet hears of it: one call, one jet
        // left. Deferred deletion lets both jets hear, and each call removes a different jet: two
        // calls, none left.
        Assert.Equal(Enumerable.Repeat("hit", calls), Seen());
        Assert.Equal(2 - calls, SceneObject.FindComponents<JetCollider>().Length);
    }

    private void PlaceJet(string name, int uid, int type, float x = 0)
    {
        Place(name, $$"""
            position: [{{x}}, 0]
            Collider2D: { IsTrigger: true }
            JetCollider: { uid: {{uid}}, type: {{type}} }
            """);
        Run($"jets = jets or {{}} jets.{name} = {name}:GetComponent(JetCollider)");
    }

    private void Reenter(Transform walker)
    {
        walker.Position = new(9, 0, 0);
        // Without this step away from the origin the contact would not end, and coming back would
        // be no new entry.
        Step();
        walker.Position = Vector3.Zero;
        Step();
    }
}

/*
 * Builds the Skeletal table, whose nested Components table holds the view classes and the
 * callbacks they share.
 */
using Skeletal;
using Skeletal.Components;

public static partial class LuaBinder
{
    /// <summary>
    /// RigView and TrackMixer are entered after their class wraps; PoseCallback and MeshCallback
    /// belong to no class, so they sit directly in Components.
    /// </summary>
    private static Registration SkeletalTable => Table("Skeletal",
    [
        Skeletal_TrackMixerWrap.Register,
        Skeletal_TrackWrap.Register,
        Table("Components",
        [
            Skeletal_Components_RigViewWrap.Register,
            Skeletal_Components_AnimatedRigWrap.Register,
            Skeletal_Components_BoneAnchorWrap.Register,
            Constructor<PoseCallback>,
            Constructor<MeshCallback>,
            Table("RigView", [Constructor<RigView.BuiltCallback>, Constructor<RigView.DrawCallback>]),
        ]),
        Table("TrackMixer", [Constructor<TrackMixer.TrackCallback>, Constructor<TrackMixer.CueCallback>]),
    ]);
}

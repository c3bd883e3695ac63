using Engine;
using QVFramework;
using Scripting;

// Types whose tables are built on first use, which keeps them off the start-up path.
[OpenedLazily(typeof(MeshRenderer))]
[OpenedLazily(typeof(BoxCollider))]
[OpenedLazily(typeof(MeshCollider))]
[OpenedLazily(typeof(SphereCollider))]
[OpenedLazily(typeof(CharacterController))]
[OpenedLazily(typeof(CapsuleCollider))]
[OpenedLazily(typeof(ClipPlayer))]
[OpenedLazily(typeof(AnimationClip))]
[OpenedLazily(typeof(AnimationState))]
[OpenedLazily(typeof(BlendWeights))]
[OpenedLazily(typeof(RenderTexture))]
[OpenedLazily(typeof(RigidBody))]
[OpenedLazily(typeof(Uri))]
[OpenedLazily(typeof(TimeSpan))]
[OpenedLazily(typeof(QVAsset))]
[OpenedLazily(typeof(QVAssetsType))]
[OpenedLazily(typeof(QVAssetManager))]
[OpenedLazily(typeof(QVAssetReleaser))]
[OpenedLazily(typeof(QVAssetsRequest))]
[OpenedLazily(typeof(QVEventListener))]
[OpenedLazily(typeof(QVEventManager))]
[OpenedLazily(typeof(QVEventType))]
public static partial class LuaBinder;

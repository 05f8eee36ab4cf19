using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// Puts a skinned mesh made for one skeleton onto another: before its object's first frame, the own renderer's
/// bones are replaced by the target renderer's bones of the same names, in the own order.
/// </summary>
public sealed class Equipmentizer : Component
{
    /// <summary>The renderer whose bones form the skeleton to bind to.</summary>
    [SetInScene]
    internal SkinnedMeshRenderer TargetMeshRenderer;

    protected override void OnFirstFrame()
    {
        if (GetComponent<SkinnedMeshRenderer>() is not { } own)
        {
            return;
        }
        var targets = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (Transform? bone in TargetMeshRenderer.Bones)
        {
            if (bone is not null)
            {
                targets[bone.GameObject.Name] = bone;
            }
        }
        var bound = new Transform?[own.Bones.Length];
        for (int i = 0; i < own.Bones.Length; i++)
        {
            if (own.Bones[i] is not { } bone)
            {
                continue;
            }
            if (!targets.TryGetValue(bone.GameObject.Name, out Transform? target))
            {
                // The rest of the list stays unbound: a mesh half bound to a foreign skeleton shows where it broke.
                Log.Warning(nameof(Equipmentizer), "No bone " + bone.GameObject.Name + " in " + TargetMeshRenderer.GameObject.Name);
                break;
            }
            bound[i] = target;
        }
        own.Bones = bound;
    }
}

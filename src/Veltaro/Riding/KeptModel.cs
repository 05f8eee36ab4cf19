using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// A model placed from a template under a holder and kept while the same template is asked for again: then it is
/// put back as it was placed (its parts' placements and shown flags, its bodies kinematic and still, its
/// animators in their first states) instead of being made again.
/// </summary>
internal sealed class KeptModel(Engine engine, GameObject holder, bool shown)
{
    private readonly List<Transform> parts = new();
    private readonly List<Placement> placements = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Animator> animators = new();
    private string? asset;

    /// <summary>The model in place; none before the first placing and when the last template asked for was missing.</summary>
    public GameObject? Model { get; private set; }

    /// <summary>The model's bodies, its hidden parts' included, as it was placed with them.</summary>
    public IReadOnlyList<Rigidbody> Bodies => bodies;

    /// <summary>
    /// The model of the template named <paramref name="name"/> as placed: the kept one put back when it is of that
    /// template, else a new one (the kept one destroyed); null when there is no such template.
    /// </summary>
    public GameObject? Ready(string name)
    {
        if (Model is { IsDestroyed: false } kept && asset == name)
        {
            PutBack(kept);
            return kept;
        }
        Destroy();
        if (engine.Resources.Load<Template>(GameState.assetsPath + name) is not { } template)
        {
            return null;
        }
        Model = Place(template);
        asset = name;
        return Model;
    }

    public void Destroy()
    {
        if (Model is not null)
        {
            engine.Scene.Destroy(Model);
            Model = null;
        }
        asset = null;
        parts.Clear();
        placements.Clear();
        bodies.Clear();
        animators.Clear();
    }

    /// <summary>A new model at the origin of the holder, out of the physics (every body kinematic), its placing taken.</summary>
    private GameObject Place(Template template)
    {
        GameObject model = template.Instantiate(engine.Scene, Vector3.Zero, Quaternion.Identity);
        model.SetActive(shown);
        model.Transform.SetParent(holder.Transform, keepWorld: false);
        model.GetComponentsInChildren(bodies, includeInactive: true);
        foreach (Rigidbody part in bodies)
        {
            part.IsKinematic = true;
        }
        model.GetComponentsInChildren(animators, includeInactive: true);
        TakePlacements(model.Transform);
        return model;
    }

    private void TakePlacements(Transform part)
    {
        parts.Add(part);
        placements.Add(new Placement(part.LocalPosition, part.LocalRotation, part.LocalScale, part.GameObject.ActiveSelf));
        foreach (Transform child in part.Children)
        {
            TakePlacements(child);
        }
    }

    private void PutBack(GameObject model)
    {
        model.Transform.SetParent(holder.Transform, keepWorld: false);
        for (int i = 0; i < parts.Count; i++)
        {
            (parts[i].LocalPosition, parts[i].LocalRotation, parts[i].LocalScale) = (placements[i].Position, placements[i].Rotation, placements[i].Scale);
            parts[i].GameObject.SetActive(placements[i].Shown);
        }
        foreach (Rigidbody part in bodies)
        {
            (part.IsKinematic, part.Velocity) = (true, Vector3.Zero);
        }
        foreach (Animator animator in animators)
        {
            // Enabling again binds the controller afresh: every layer in its first state, every parameter at its default.
            animator.Enabled = false;
            animator.Enabled = true;
            animator.Speed = 1f;
        }
    }

    private readonly record struct Placement(Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Shown);
}

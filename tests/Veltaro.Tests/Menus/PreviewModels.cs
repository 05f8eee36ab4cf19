using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests.Menus;

/// <summary>Model templates with physics parts to take out, and the checks that a preview took them out.</summary>
internal static class PreviewModels
{
    private const string UiLayerName = "UI";

    /// <summary>The part the tests add, hidden, to a model template.</summary>
    private const string HiddenPart = "HiddenPart";

    /// <summary>Replaces a model template with one that also has a hidden part with a body and three colliders.</summary>
    public static void WithPhysicsParts(Engine engine, string asset, bool isBike)
    {
        engine.Resources.Register(GameState.assetsPath + asset, new Template(asset, model =>
        {
            if (isBike)
            {
                ModelScene.BuildBike(model, new Mesh(asset), new Material(asset));
            }
            else
            {
                ModelScene.BuildRider(model, asset, new Mesh("BIKE01"), new Material("BIKE01"));
            }
            GameObject part = model.Scene.CreateObject(HiddenPart, model.Transform);
            part.SetActive(false);
            part.AddComponent<Rigidbody>();
            part.AddComponent<BoxCollider>();
            part.AddComponent<SphereCollider>();
            part.AddComponent<CapsuleCollider>();
            model.AddComponent<Rigidbody>();
        }));
    }

    /// <summary>Every part on the UI layer with a kinematic body; colliders (the hidden part's three among them) kept or all gone.</summary>
    public static void AssertOutOfPhysics(GameObject model, bool collidersKept)
    {
        var parts = new List<GameObject>();
        Collect(model, parts);
        Assert.All(parts, part => Assert.Equal(model.Scene.Engine.Layers.NameToLayer(UiLayerName), part.Layer));
        Rigidbody[] bodies = parts.SelectMany(p => p.Components).OfType<Rigidbody>().ToArray();
        Assert.True(bodies.Length >= 2);
        Assert.All(bodies, body => Assert.True(body.IsKinematic));
        int colliders = parts.SelectMany(p => p.Components).Count(c => c is Collider && !c.IsDestroyed);
        int hidden = parts.Single(p => p.Name == HiddenPart).Components.Count(c => c is Collider && !c.IsDestroyed);
        Assert.Equal(collidersKept ? 3 : 0, hidden);
        Assert.True(collidersKept ? colliders > hidden : colliders == 0, $"{colliders} colliders left");
    }

    private static void Collect(GameObject part, List<GameObject> found)
    {
        found.Add(part);
        foreach (Transform child in part.Transform.Children)
        {
            Collect(child.GameObject, found);
        }
    }

    /// <summary>Euler angles in -180..180, to two decimals.</summary>
    public static Vector3 Rounded(Vector3 euler) =>
        new(MathF.Round(Normal(euler.X), 2), MathF.Round(Normal(euler.Y), 2), MathF.Round(Normal(euler.Z), 2));

    private static float Normal(float angle) => angle > 180f ? angle - 360f : angle;
}

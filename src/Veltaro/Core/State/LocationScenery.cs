using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>
/// The selected location's scenery: its environment, made from the location's template and replaced at each
/// load, and the course's ramps, of which only the location's own is on.
/// </summary>
internal sealed class LocationScenery
{
    /// <summary>One ramp object per location, indexed by location id (set in the scene).</summary>
    internal List<GameObject> ramps = new();

    /// <summary>The environment of the selected location; none while the location has no template.</summary>
    internal GameObject? environment { get; private set; }

    /// <summary>The environment's ambient loop, when there is one.</summary>
    internal AudioSource? Ambient => environment?.GetComponent<AudioSource>();

    /// <summary>Shows or hides the environment.</summary>
    internal void Show(bool on) => environment?.SetActive(on);

    /// <summary>Destroys the environment.</summary>
    internal void Clear(Platform.Scene scene)
    {
        if (environment is not null)
        {
            scene.Destroy(environment);
            environment = null;
        }
    }

    /// <summary>
    /// Makes the environment from the template at <paramref name="templatePath"/>, when there is one, silent with
    /// sound off; then switches on the ramp of <paramref name="locationId"/> alone.
    /// </summary>
    internal void Load(Engine engine, string templatePath, int locationId, bool soundOn)
    {
        if (engine.Resources.Load<Template>(templatePath) is { } template)
        {
            environment = template.Instantiate(engine.Scene, Vector3.Zero, Rotation.Euler(0f, 180f, 0f));
            environment.SetActive(true);
            if (!soundOn)
            {
                Ambient?.Stop();
            }
        }
        for (int i = 0; i < ramps.Count; i++)
        {
            ramps[i].SetActive(i == locationId);
        }
    }

    /// <summary>The ramp object of <paramref name="locationId"/>; none when the course has no ramp for it.</summary>
    internal GameObject? RampOf(int locationId) => locationId >= 0 && locationId < ramps.Count ? ramps[locationId] : null;
}

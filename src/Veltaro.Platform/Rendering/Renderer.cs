namespace Veltaro.Platform;

/// <summary>
/// Draws its object with a material. The headless build draws nothing; the material is what game code reads
/// and writes.
/// </summary>
public abstract class Renderer : Component
{
    private Material? material;
    private bool ownsMaterial;

    private protected Renderer()
    {
    }

    /// <summary>The material as assigned, shared with every other user of it; setting it drops an own copy.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// The renderer's own material: the first read copies the shared one, and the copy is used from then on,
    /// so changing it leaves the shared material and its other users as they were. Setting it makes the given
    /// material the renderer's own, uncopied.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (!ownsMaterial && material is not null)
            {
                material = new Material(material);
                ownsMaterial = true;
            }
            return material;
        }
        set
        {
            material = value;
            ownsMaterial = value is not null;
        }
    }
}

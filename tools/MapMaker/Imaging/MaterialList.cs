/*
 * Hands out each material's list index as the byte that Sketch cells store and SketchRenderer
 * looks up in Items.
 */
namespace Brickhop.Tools.MapMaker.Imaging;

/// <summary>Numbers the materials of one sketch; number 0 stays air.</summary>
public sealed class MaterialList
{
    private readonly List<Material?> _materials = [null];

    public IReadOnlyList<Material?> Items => _materials;

    public byte Add(Material material)
    {
        // The count includes the null at 0, so the 255th material gets number 255; one more would
        // wrap to 0, air.
        if (_materials.Count > byte.MaxValue) throw new InvalidOperationException("A sketch has at most 255 materials.");
        _materials.Add(material);
        return (byte)(_materials.Count - 1);
    }
}

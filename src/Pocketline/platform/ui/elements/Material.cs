namespace Pocketline.Platform.UI;

/// <summary>
/// A named shader effect for images, with named float and colour properties that screens animate
/// (a blur's size and colours). The renderer decides what each shader name means.
/// </summary>
public sealed class Material : Asset
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string shaderName)
    {
        ShaderName = shaderName;
        AssetName = shaderName;
    }

    public string ShaderName { get; }

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Color> Colors => colors;

    /// <summary>Moves on with every property change, so a renderer knows to upload the values again.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out var old) && old.Equals(value))
            return;
        floats[name] = value;
        Version++;
    }

    public void SetColor(string name, Color value)
    {
        if (colors.TryGetValue(name, out var old) && old == value)
            return;
        colors[name] = value;
        Version++;
    }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public Color GetColor(string name) => colors.GetValueOrDefault(name, Color.Clear);

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public bool HasColor(string name) => colors.ContainsKey(name);
}

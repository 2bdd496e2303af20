/*
 * Stores the look of a surface as plain fields for the main texture and colour, plus dictionaries
 * keyed by property name for everything else. The accessors taking a name send "_MainTex" and
 * "_Color" to those fields, so both routes see the same value. Template data passes through the
 * private properties list, which is built from the dictionaries and read back through the same
 * setters. Copying and cloning both end in CopyFrom, which gives the copy its own dictionaries but
 * shares the textures.
 */
using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// How a surface looks: a shader by name, a colour, a main texture with its scale and offset, and named texture,
/// float and vector properties. "_MainTex" and "_Color" name the main texture and the colour. Written inline in
/// template data as an object of its fields, the named ones in a "properties" list. <see cref="SurfaceLook"/> says
/// which properties the renderer shows.
/// </summary>
public sealed class Material : Asset
{
    public const string MainTexName = "_MainTex";
    public const string ColorName = "_Color";

    public string shaderName = ShaderLibrary.DefaultName;
    public Color color = Color.White;
    public Texture2D? mainTexture;
    public Vector2 mainTextureScale = Vector2.One;
    public Vector2 mainTextureOffset = Vector2.Zero;

    [DataField] private string name { get => Name; set => Name = value; }

    /// <summary>Named textures, numbers and vectors as templates write them (see <see cref="MaterialProperty"/>).</summary>
    [DataField]
    private List<MaterialProperty> properties
    {
        // Each dictionary adds its own entries, so a name that has both a number and a vector
        // appears twice.
        get
        {
            var list = textures.Select(p => new MaterialProperty { name = p.Key, texture = p.Value.texture, scale = p.Value.scale, offset = p.Value.offset })
                .Concat(floats.Select(p => new MaterialProperty { name = p.Key, value = p.Value }))
                .Concat(vectors.Select(p => new MaterialProperty { name = p.Key, vector = p.Value }));
            return list.ToList();
        }
        set
        {
            // Entries are merged into what is already set; names missing from the list keep their
            // values.
            foreach (var p in value)
            {
                // An entry with neither number nor vector counts as a texture entry even when its
                // texture is null, so a slot holding only a scale survives writing and reading.
                // One with just a number creates no texture slot.
                if (p.texture is not null || (p.value is null && p.vector is null))
                {
                    SetTexture(p.name, p.texture);
                    SetTextureScale(p.name, p.scale);
                    SetTextureOffset(p.name, p.offset);
                }
                if (p.value is { } f) SetFloat(p.name, f);
                if (p.vector is { } v) SetVector(p.name, v);
            }
        }
    }

    private Dictionary<string, TextureSlot> textures = new();
    private Dictionary<string, float> floats = new();
    private Dictionary<string, Vector4> vectors = new();
    private Dictionary<string, Color> colors = new();

    private sealed class TextureSlot
    {
        public Texture2D? texture;
        public Vector2 scale = Vector2.One, offset;
        /// <summary>
        /// A shallow copy: scale and offset become independent, while the texture object stays
        /// shared.
        /// </summary>
        public TextureSlot Copy() => (TextureSlot)MemberwiseClone();
    }

    public Material() { }

    public Material(Material source)
    {
        CopyFrom(source);
        // CopyFrom leaves the name alone, so a new copy has to take it here.
        Name = source.Name;
    }

    /// <summary>
    /// Only the name is stored and each read looks it up again; setting null selects the default
    /// shader.
    /// </summary>
    public Shader shader
    {
        get => ShaderLibrary.FindOrDefault(shaderName);
        set => shaderName = value?.name ?? ShaderLibrary.DefaultName;
    }

    /// <summary>
    /// The two main names are reported even when no main texture is set.
    /// </summary>
    public bool HasProperty(string property) =>
        property is MainTexName or ColorName || textures.ContainsKey(property) || floats.ContainsKey(property)
        || vectors.ContainsKey(property) || colors.ContainsKey(property);

    public Texture2D? GetTexture(string property) => property == MainTexName ? mainTexture : textures.GetValueOrDefault(property)?.texture;

    public void SetTexture(string property, Texture2D? texture)
    {
        if (property == MainTexName) mainTexture = texture;
        else Slot(property).texture = texture;
    }

    /// <summary>
    /// A name without a slot reads as scale one and offset zero, which leaves texture coordinates
    /// unchanged.
    /// </summary>
    public Vector2 GetTextureScale(string property) => property == MainTexName ? mainTextureScale : textures.GetValueOrDefault(property)?.scale ?? Vector2.One;
    public Vector2 GetTextureOffset(string property) => property == MainTexName ? mainTextureOffset : textures.GetValueOrDefault(property)?.offset ?? Vector2.Zero;

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property == MainTexName) mainTextureScale = scale;
        else Slot(property).scale = scale;
    }

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == MainTexName) mainTextureOffset = offset;
        else Slot(property).offset = offset;
    }

    /// <summary>
    /// The main texture is not among these names, since it has no slot.
    /// </summary>
    public IEnumerable<string> TexturePropertyNames => textures.Keys;

    /// <summary>
    /// An unset number reads as 0 and an unset vector as zero, without adding an entry; use
    /// HasProperty to tell unset from zero.
    /// </summary>
    public float GetFloat(string property) => floats.GetValueOrDefault(property);
    public void SetFloat(string property, float value) => floats[property] = value;
    public Vector4 GetVector(string property) => vectors.GetValueOrDefault(property);
    public void SetVector(string property, Vector4 value) => vectors[property] = value;

    /// <summary>
    /// An unset colour reads as white, which leaves a colour multiplied by it unchanged.
    /// </summary>
    public Color GetColor(string property) => property == ColorName ? color : colors.GetValueOrDefault(property, Color.White);

    public void SetColor(string property, Color value)
    {
        if (property == ColorName) color = value;
        else colors[property] = value;
    }

    public void CopyFrom(Material source)
    {
        shaderName = source.shaderName;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        // Slots are mutable objects, so each is copied; sharing them would let a scale change on
        // one material show on the other. The other dictionaries hold plain values, so copying the
        // dictionary is enough.
        textures = source.textures.ToDictionary(p => p.Key, p => p.Value.Copy());
        floats = new Dictionary<string, float>(source.floats);
        vectors = new Dictionary<string, Vector4>(source.vectors);
        colors = new Dictionary<string, Color>(source.colors);
    }

    private TextureSlot Slot(string property)
    {
        // Setters create the slot on first use, so even setting a null texture makes HasProperty
        // true for that name.
        if (!textures.TryGetValue(property, out var s)) textures[property] = s = new TextureSlot();
        return s;
    }

    protected internal override Asset CloneAsset() => new Material(this);
}

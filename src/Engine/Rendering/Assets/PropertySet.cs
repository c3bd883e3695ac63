using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Values for a shader, each under its name or the <see cref="Shader.PropertyId"/> of that.</summary>
public abstract class PropertySet : EngineObject
{
    // A set holds a handful of values, so a list is quicker than a table.
    private readonly List<Entry> entries = [];

    // Every renderer asks for it in every frame, and it changes only with the values.
    private int? hashWithoutColor;

    private protected PropertySet() { }

    /// <summary>
    /// Taken anew from the run's <see cref="DrawChanges"/> whenever a value changes, so that what was drawn with the
    /// set is known to be old. No other set has the same.
    /// </summary>
    internal int Version { get; private set; } = DrawChanges.Next();

    internal int Count => entries.Count;

    /// <summary>Whether a value has been set under this name.</summary>
    public bool Has(string name) => Has(Shader.PropertyId(name));

    public bool Has(int id) => IndexOf(id) >= 0;

    public float GetFloat(string name) => GetFloat(Shader.PropertyId(name));

    public float GetFloat(int id) => GetVector(id).X;

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyId(name));

    public Vector4 GetVector(int id) =>
        IndexOf(id) is >= 0 and var index ? entries[index].Value : ShaderProperties.DefaultOf(id);

    public Color GetColor(string name) => GetColor(Shader.PropertyId(name));

    public Color GetColor(int id) => Color.From(GetVector(id));

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyId(name));

    public Texture? GetTexture(int id) => (ReferenceOf(id) as Texture).OrNone();

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyId(name), value);

    public void SetFloat(int id, float value) => SetVector(id, new Vector4(value, 0, 0, 0));

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyId(name), value);

    public void SetVector(int id, Vector4 value) => Set(new Entry(id, value, null));

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyId(name), value);

    public void SetColor(int id, Color value) => SetVector(id, value.ToVector());

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyId(name), value);

    public void SetTexture(int id, Texture? value) => Set(new Entry(id, default, value));

    /// <summary>Sets one value for each instance of an instanced draw.</summary>
    public void SetVectors(int id, ReadOnlySpan<Vector4> values)
    {
        var old = ReferenceOf(id) as Vector4[];
        if (old is not null && values.SequenceEqual(old))
            return;

        var copy = old?.Length == values.Length ? old : new Vector4[values.Length];
        values.CopyTo(copy);
        // The entry may be the old one, whose values have changed in place.
        Set(new Entry(id, values.IsEmpty ? default : values[0], copy), evenIfEqual: true);
    }

    public void SetMatrix(int id, in Matrix4x4 value) => SetVectors(id, [value.X, value.Y, value.Z, value.W]);

    internal ReadOnlySpan<Vector4> GetVectors(int id) => ReferenceOf(id) as Vector4[];

    internal Matrix4x4 GetMatrix(int id) =>
        GetVectors(id) is [var x, var y, var z, var w] ? Matrix4x4.Create(x, y, z, w) : Matrix4x4.Identity;

    /// <summary>A number that is the same for sets which differ in nothing but their colour.</summary>
    private protected int HashWithoutColor()
    {
        if (hashWithoutColor is { } known)
            return known;

        int hash = 0;
        foreach (var entry in entries)
            hash += entry.Id == ShaderProperties.Color ? 0 : entry.Hash;
        return (hashWithoutColor = hash).Value;
    }

    /// <summary>Whether another set has all of this one's values, the colour apart.</summary>
    private protected bool IsWithin(PropertySet other)
    {
        foreach (var entry in entries)
        {
            if (entry.Id != ShaderProperties.Color && !other.entries.Contains(entry))
                return false;
        }

        return true;
    }

    /// <summary>Takes the values of another set in place of its own, and says whether any has changed.</summary>
    internal bool CopyFrom(PropertySet? source)
    {
        int version = Version;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (source?.Has(entries[i].Id) != true)
            {
                entries.RemoveAt(i);
                Changed();
            }
        }

        foreach (var entry in CollectionsMarshal.AsSpan(source?.entries))
        {
            if (entry.Reference is Vector4[] values)
                SetVectors(entry.Id, values);
            else
                Set(entry);
        }

        return Version != version;
    }

    private object? ReferenceOf(int id) => IndexOf(id) is >= 0 and var index ? entries[index].Reference : null;

    private int IndexOf(int id)
    {
        var all = CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].Id == id)
                return i;
        }

        return -1;
    }

    private void Set(Entry entry, bool evenIfEqual = false)
    {
        if (IndexOf(entry.Id) is >= 0 and var index)
        {
            if (entries[index] == entry && !evenIfEqual)
                return;

            entries[index] = entry;
        }
        else
        {
            entries.Add(entry);
        }

        Changed();
    }

    /// <summary>
    /// Takes a new version. A set may be shared by any drawable on any layer, so every view gathers again.
    /// </summary>
    private protected void Changed()
    {
        hashWithoutColor = null;
        Version = DrawChanges.Next();
        DrawChanges.Everywhere();
    }

    /// <summary>Takes a new value of a setting that decides what is drawn, by <see cref="DrawChanges.Replace"/>.</summary>
    private protected void Change<T>(ref T setting, T value)
    {
        if (DrawChanges.Replace(ref setting, value))
            Changed();
    }

    private readonly record struct Entry(int Id, Vector4 Value, object? Reference)
    {
        /// <summary>Unlike the class library's hashes it is the same in every run, and so is the picture.</summary>
        public int Hash =>
            Id * 7919
            + BitConverter.SingleToInt32Bits(Vector4.Dot(Value, new(1, 3, 7, 13)))
            + ((Reference as EngineObject)?.InstanceId ?? 0);
    }
}

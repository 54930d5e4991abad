/*
 * Tags a value with its kind; each Of overload fills the matching slot and leaves the others zero
 * or null.
 */
namespace ScratchHouse.Engine.Storage;

/// <summary>
/// A flush writes these numbers to the kind column, so renumbering changes what existing rows mean.
/// </summary>
internal enum StoredKind
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>One typed value of the store.</summary>
internal readonly record struct StoredValue(StoredKind Kind, long Int, double Float, string? Text)
{
    public static StoredValue Of(int v) => new(StoredKind.Int, v, 0, null);

    public static StoredValue Of(float v) => new(StoredKind.Float, 0, v, null);

    public static StoredValue Of(string v) => new(StoredKind.String, 0, 0, v);
}

namespace ScratchHouse.Engine.Audio;

/// <summary>A sound by name; the front end resolves the name to synthesised audio.</summary>
public sealed record AudioClip(string Name, float LengthSeconds = 0)
{
    public override string ToString() => Name;
}

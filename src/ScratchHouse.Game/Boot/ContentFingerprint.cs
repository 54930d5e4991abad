namespace ScratchHouse.Game.Boot;

/// <summary>The SHA-256 of the content folder: the headless report's header and every ticket's receipt name it.</summary>
public static class ContentFingerprint
{
    private static string? current;

    /// <summary>The fingerprint of the content folder the game ships with, computed once.</summary>
    public static string Current => current ??= Of(GameContent.DefaultDirectory);

    /// <summary>SHA-256 over every content file's relative path and bytes, in path order; "none" without the folder.</summary>
    public static string Of(string directory)
    {
        if (!Directory.Exists(directory))
        {
            return "none";
        }

        using var sha = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        foreach (var file in Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            sha.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(directory, file).Replace('\\', '/')));
            sha.AppendData(File.ReadAllBytes(file));
        }

        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }
}

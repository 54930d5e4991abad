namespace ScratchHouse.Engine.Diagnostics;

/// <summary>
/// Keeps an append-only file below a size: past the limit it becomes NAME.1 (NAME.1 becomes NAME.2 …)
/// and the oldest beyond <see cref="Keep"/> is deleted, so years of play never fill the disk.
/// </summary>
public sealed class RotatingFile
{
    public const long DefaultMaxBytes = 10L * 1024 * 1024;

    private long length = -1;

    public RotatingFile(string path, long maxBytes = DefaultMaxBytes, int keep = 3)
    {
        Path = path;
        MaxBytes = maxBytes;
        Keep = keep;
    }

    public string Path { get; }

    public long MaxBytes { get; }

    public int Keep { get; }

    /// <summary>Appends text, rotating first when the file would pass its limit. IO errors are the caller's.</summary>
    public void Append(string text)
    {
        if (length < 0)
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            length = File.Exists(Path) ? new FileInfo(Path).Length : 0;
        }

        if (length > 0 && length + text.Length > MaxBytes)
        {
            Rotate();
        }

        File.AppendAllText(Path, text);
        length += System.Text.Encoding.UTF8.GetByteCount(text);
    }

    private void Rotate()
    {
        File.Delete($"{Path}.{Keep}");
        for (int i = Keep - 1; i >= 1; i--)
        {
            if (File.Exists($"{Path}.{i}"))
            {
                File.Move($"{Path}.{i}", $"{Path}.{i + 1}");
            }
        }

        File.Move(Path, $"{Path}.1");
        length = 0;
    }
}

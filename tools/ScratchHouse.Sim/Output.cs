/*
 * Turns results into files and into display text for the reports. Both writers create the folder
 * when it is missing and replace a file of the same name, while Percent and Count format numbers
 * for console tables and chart labels.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ScratchHouse.Sim;

/// <summary>Writes results as JSON and CSV, in the invariant culture so files read the same everywhere.</summary>
public static class Output
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public static void WriteJson(DirectoryInfo dir, string name, object value)
    {
        dir.Create();
        File.WriteAllText(Path.Combine(dir.FullName, name), JsonSerializer.Serialize(value, value.GetType(), Json));
    }

    /// <summary>
    /// Cells are joined without quoting, so callers must pass values free of commas and line
    /// breaks.
    /// </summary>
    public static void WriteCsv(DirectoryInfo dir, string name, IEnumerable<string> header, IEnumerable<IEnumerable<object>> rows)
    {
        dir.Create();
        var text = new StringBuilder().AppendLine(string.Join(",", header));
        foreach (var row in rows)
        {
            text.AppendLine(string.Join(",", row.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture))));
        }

        File.WriteAllText(Path.Combine(dir.FullName, name), text.ToString());
    }

    /// <summary>
    /// Takes a fraction, so 0.9534 becomes 95.34%.
    /// </summary>
    public static string Percent(double value) => (value * 100).ToString("0.00", CultureInfo.InvariantCulture) + "%";

    public static string Count(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}

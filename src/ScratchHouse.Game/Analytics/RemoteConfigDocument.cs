using System.Globalization;
using System.Text.Json;

namespace ScratchHouse.Game.Analytics;

/// <summary>
/// Reads a configuration document: one JSON object of key to scalar. A key with a registered
/// default must keep the default's kind (a number for integers and floats), and a tuning key must
/// lie in its allowed range; anything else is reported and skipped, so its default stands and one
/// bad entry never spoils the rest.
/// </summary>
public static class RemoteConfigDocument
{
    /// <summary>The values of a document, or null when the document as a whole is unusable.</summary>
    public static Dictionary<string, ConfigValue>? Parse(string text, IReadOnlyDictionary<string, ConfigValue> defaults, List<string> problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            problems.Add("not valid JSON: " + e.Message);
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"expected a JSON object of keys and values, found {root.ValueKind}");
                return null;
            }

            var values = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                var value = Read(property.Value);
                if (value is null)
                {
                    problems.Add($"\"{property.Name}\": {property.Value.GetRawText()} is not a finite number, true/false or text; ignored");
                    continue;
                }

                if (defaults.TryGetValue(property.Name, out var known) && known.Kind != value.Value.Kind)
                {
                    problems.Add($"\"{property.Name}\": expected {Describe(known.Kind)}, found {property.Value.GetRawText()}; ignored");
                    continue;
                }

                if (RemoteConfigDefaults.Find(property.Name) is { } tuning && !tuning.Accepts(value.Value.DoubleValue))
                {
                    problems.Add($"\"{property.Name}\": {property.Value.GetRawText()} is outside {tuning.Range}; the default {tuning.BoxedDefault} is used");
                    continue;
                }

                values[property.Name] = value.Value;
            }

            return values;
        }
    }

    private static ConfigValue? Read(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                var raw = element.GetRawText();
                if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d))
                {
                    return null;
                }

                return ConfigValue.FromNumber(d, raw, ConfigValueSource.Remote);
            case JsonValueKind.True:
            case JsonValueKind.False:
                return ConfigValue.FromBoolean(element.GetBoolean(), ConfigValueSource.Remote);
            case JsonValueKind.String:
                return ConfigValue.FromText(element.GetString() ?? "", ConfigValueSource.Remote);
            default:
                return null;
        }
    }

    private static string Describe(ConfigValueKind kind) => kind switch
    {
        ConfigValueKind.Number => "a number",
        ConfigValueKind.Boolean => "true or false",
        ConfigValueKind.Text => "text",
        _ => "a value",
    };
}

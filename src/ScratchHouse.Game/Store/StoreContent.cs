using System.Globalization;
using System.Text.Json;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Store.Purchasing.Local;

namespace ScratchHouse.Game.Store;

/// <summary>
/// Loads content/store: "coin_store.json" (the store cards and the daily offer, each an InappData
/// with the product it sells) and "test_store.json" (the test store's products and prices). A broken
/// rule names the file, the field and the rule, and nothing is loaded.
/// </summary>
public static class StoreContent
{
    public const string CoinStoreFile = "coin_store.json";
    public const string TestStoreFile = "test_store.json";

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static StoreCatalogue Load(string directory)
    {
        var problems = new ContentProblems();
        var testStore = ReadTestStore(Path.Combine(directory, TestStoreFile), problems);
        string file = Path.Combine(directory, CoinStoreFile);
        var offers = new List<StoreOffer>();
        StoreOffer? daily = null;
        using (var doc = Open(file, problems))
        {
            if (doc is not null)
            {
                var root = doc.RootElement;
                if (root.TryGetProperty("cards", out var cards) && cards.ValueKind == JsonValueKind.Array && cards.GetArrayLength() > 0)
                {
                    int i = 0;
                    foreach (var card in cards.EnumerateArray())
                    {
                        offers.Add(ReadOffer(card, file, $"cards[{i++}]", problems));
                    }
                }
                else
                {
                    problems.AddFile(file, "cards: must be a list of at least one card");
                }

                daily = root.TryGetProperty("dailyOffer", out var d) ? ReadOffer(d, file, "dailyOffer", problems) : null;
                if (daily is null)
                {
                    problems.AddFile(file, "dailyOffer: is required");
                }
            }
        }

        CheckProducts(file, offers, daily, testStore, problems);
        problems.ThrowIfAny();
        return new StoreCatalogue { cards = offers, dailyOffer = daily!, testStore = testStore };
    }

    private static void CheckProducts(string file, List<StoreOffer> offers, StoreOffer? daily, List<TestStoreProduct> testStore, ContentProblems problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var all = daily is null ? offers : offers.Append(daily);
        foreach (var offer in all)
        {
            bool registered = Purchaser.Catalogue.Any(p => p.id == offer.productId);
            if (!registered || Purchaser.CoinPacks.ContainsKey(offer.productId) || offer.productId == Purchaser.NO_ADS)
            {
                problems.AddFile(file, $"product \"{offer.productId}\": a card must sell one of the gold packs, whose coins only its card credits");
            }
            else if (!seen.Add(offer.productId))
            {
                problems.AddFile(file, $"product \"{offer.productId}\": sold by two cards; each purchase must have one card to credit it");
            }

            if (testStore.All(p => p.id != offer.productId))
            {
                problems.AddFile(file, $"product \"{offer.productId}\": not in {TestStoreFile}, so it could never be bought");
            }
        }
    }

    private static StoreOffer ReadOffer(JsonElement e, string file, string at, ContentProblems problems)
    {
        var data = new InappData
        {
            baseCurrency = Int(e, "baseCurrency", file, at, problems, min: 0),
            currency = Int(e, "currency", file, at, problems, min: 1),
            vipCurrencyReward = Int(e, "vipCurrencyReward", file, at, problems, min: 0),
            containerImage = Text(e, "containerImage", file, at, problems),
            costButtonImage = Text(e, "costButtonImage", file, at, problems),
            currencyImage = Text(e, "currencyImage", file, at, problems),
        };
        return new StoreOffer(Text(e, "product", file, at, problems), data);
    }

    private static List<TestStoreProduct> ReadTestStore(string file, ContentProblems problems)
    {
        var products = new List<TestStoreProduct>();
        using var doc = Open(file, problems);
        if (doc is null)
        {
            return products;
        }

        if (!doc.RootElement.TryGetProperty("products", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            problems.AddFile(file, "products: must be a list");
            return products;
        }

        int i = 0;
        foreach (var p in list.EnumerateArray())
        {
            string at = $"products[{i++}]";
            string id = Text(p, "id", file, at, problems);
            decimal price = p.TryGetProperty("price", out var pe) && pe.ValueKind == JsonValueKind.Number && pe.TryGetDecimal(out var d) ? d : -1;
            if (price <= 0)
            {
                problems.AddFile(file, $"{at}.price: must be a number above 0");
            }

            string currency = p.TryGetProperty("currency", out var ce) && ce.ValueKind == JsonValueKind.String ? ce.GetString()! : "USD";
            bool available = !p.TryGetProperty("available", out var ae) || ae.ValueKind != JsonValueKind.False;
            if (products.Any(x => x.id == id))
            {
                problems.AddFile(file, $"{at}.id = \"{id}\": must be unique");
            }

            products.Add(new TestStoreProduct(id, Text(p, "title", file, at, problems), Text(p, "description", file, at, problems), price, currency, available));
        }

        return products;
    }

    private static JsonDocument? Open(string file, ContentProblems problems)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(file), Options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problems.AddFile(file, "cannot be read: " + e.Message);
            return null;
        }
    }

    private static int Int(JsonElement e, string field, string file, string at, ContentProblems problems, int min)
    {
        if (e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min)
        {
            return n;
        }

        problems.AddFile(file, $"{at}.{field}: must be a whole number of at least {min.ToString(CultureInfo.InvariantCulture)}");
        return min;
    }

    private static string Text(JsonElement e, string field, string file, string at, ContentProblems problems)
    {
        if (e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s)
        {
            return s;
        }

        problems.AddFile(file, $"{at}.{field}: must be a non-empty text");
        return "";
    }
}

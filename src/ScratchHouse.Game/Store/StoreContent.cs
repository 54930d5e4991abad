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

    public const int MaxCards = 20;
    public const int MaxProducts = 50;
    /// <summary>
    /// Upper bound for both baseCurrency and currency; it fits in an int, whose maximum is
    /// 2,147,483,647.
    /// </summary>
    public const int MaxCoins = 1_000_000_000;
    public const int MaxVipPoints = 100_000;
    public const decimal MaxPrice = 1000m;

    /// <summary>
    /// The field names a card may have. A field newly read in ReadOffer must be added here too, or
    /// Unknown reports it and loading fails.
    /// </summary>
    private static readonly string[] OfferFields = ["product", "baseCurrency", "currency", "vipCurrencyReward", "containerImage", "costButtonImage", "currencyImage"];
    private static readonly string[] ProductFields = ["id", "title", "description", "price", "currency", "available"];

    public static StoreCatalogue Load(string directory)
    {
        var problems = new ContentProblems();
        var testStore = ReadTestStore(Path.Combine(directory, TestStoreFile), problems);
        string file = Path.Combine(directory, CoinStoreFile);
        var offers = new List<StoreOffer>();
        StoreOffer? daily = null;
        // When the file can't be opened as JSON, doc is null, offers stays empty and CheckProducts
        // has nothing to go through.
        using (var doc = Open(file, problems))
        {
            if (doc is not null)
            {
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object)
                {
                    problems.AddFile(file, $"must hold one object with \"cards\" and \"dailyOffer\", not {ContentJson.Describe(root.ValueKind)}");
                }
                else if (root.TryGetProperty("cards", out var cards) && cards.ValueKind == JsonValueKind.Array && cards.GetArrayLength() is > 0 and <= MaxCards)
                {
                    Unknown(root, ["cards", "dailyOffer"], file, "", problems);
                    int i = 0;
                    foreach (var card in cards.EnumerateArray())
                    {
                        // The index advances for skipped entries as well, so a message points at
                        // the real position: if the second card is not an object, the third is
                        // still cards[2].
                        if (ReadOffer(card, file, $"cards[{i++}]", problems) is { } offer)
                        {
                            offers.Add(offer);
                        }
                    }
                }
                else
                {
                    problems.AddFile(file, $"cards: must be a list of at least one card (at most {MaxCards})");
                }

                // Read whether or not the cards list was valid, so mistakes in both show up in one
                // run.
                daily = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("dailyOffer", out var d) ? ReadOffer(d, file, "dailyOffer", problems) : null;
                if (daily is null && root.ValueKind == JsonValueKind.Object)
                {
                    problems.AddFile(file, "dailyOffer: is required");
                }
            }
        }

        CheckProducts(file, offers, daily, testStore, problems);
        // The daily! below relies on this call: each path that leaves daily null has to record a
        // problem first.
        problems.ThrowIfAny();
        return new StoreCatalogue { cards = offers, dailyOffer = daily!, testStore = testStore };
    }

    /// <summary>
    /// Compares the offers with the purchaser's catalogue and the test store. The daily offer comes
    /// after the cards, so when it sells the same product as a card, the duplicate is reported on
    /// its turn.
    /// </summary>
    private static void CheckProducts(string file, List<StoreOffer> offers, StoreOffer? daily, List<TestStoreProduct> testStore, ContentProblems problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var all = daily is null ? offers : offers.Append(daily);
        foreach (var offer in all)
        {
            bool registered = Purchaser.Catalogue.Any(p => p.id == offer.productId);
            // Coin packs and NO_ADS are registered products too, but they are refused here because
            // a card may only sell a product whose coins that card credits.
            if (!registered || Purchaser.CoinPacks.ContainsKey(offer.productId) || offer.productId == Purchaser.NO_ADS)
            {
                problems.AddFile(file, $"product \"{offer.productId}\": a card must sell one of the gold packs, whose coins only its card credits");
            }
            else if (!seen.Add(offer.productId))
            {
                problems.AddFile(file, $"product \"{offer.productId}\": sold by two cards; each purchase must have one card to credit it");
            }

            // Checked apart from the rules above, so one offer can be reported twice. If the test
            // store could not be read, its list is empty and each offer is reported here.
            if (testStore.All(p => p.id != offer.productId))
            {
                problems.AddFile(file, $"product \"{offer.productId}\": not in {TestStoreFile}, so it could never be bought");
            }
        }
    }

    /// <summary>
    /// Returns null only when the element is not an object. With bad fields it still returns an
    /// offer, holding the fallback values of Int and Text, so that CheckProducts can examine its
    /// product.
    /// </summary>
    private static StoreOffer? ReadOffer(JsonElement e, string file, string at, ContentProblems problems)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            problems.AddFile(file, $"{at}: must be an object describing a card, not {ContentJson.Describe(e.ValueKind)}");
            return null;
        }

        Unknown(e, OfferFields, file, at + ".", problems);
        // A card must give at least 1 coin in currency, while baseCurrency and vipCurrencyReward
        // may be 0.
        var data = new InappData
        {
            baseCurrency = Int(e, "baseCurrency", file, at, problems, min: 0, max: MaxCoins),
            currency = Int(e, "currency", file, at, problems, min: 1, max: MaxCoins),
            vipCurrencyReward = Int(e, "vipCurrencyReward", file, at, problems, min: 0, max: MaxVipPoints),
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

        // The object check comes first because TryGetProperty throws on any other kind of element.
        // An empty list passes here.
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("products", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > MaxProducts)
        {
            problems.AddFile(file, $"products: must be a list (of at most {MaxProducts} products)");
            return products;
        }

        Unknown(doc.RootElement, ["products"], file, "", problems);
        int i = 0;
        foreach (var p in list.EnumerateArray())
        {
            string at = $"products[{i++}]";
            if (p.ValueKind != JsonValueKind.Object)
            {
                problems.AddFile(file, $"{at}: must be an object describing a product, not {ContentJson.Describe(p.ValueKind)}");
                continue;
            }

            Unknown(p, ProductFields, file, at + ".", problems);
            string id = Text(p, "id", file, at, problems);
            // A missing price, a text such as "1.99" or a number that does not fit a decimal
            // becomes -1, which the range check below reports; 1000 itself is accepted.
            decimal price = p.TryGetProperty("price", out var pe) && pe.ValueKind == JsonValueKind.Number && pe.TryGetDecimal(out var d) ? d : -1;
            if (price is <= 0 or > MaxPrice)
            {
                problems.AddFile(file, $"{at}.price: must be a number above 0 (at most {MaxPrice.ToString(CultureInfo.InvariantCulture)})");
            }

            string currency = p.TryGetProperty("currency", out var ce) && ce.ValueKind == JsonValueKind.String ? ce.GetString()! : "USD";
            // Only a literal false takes the product off sale; leaving the field out keeps it
            // available.
            bool available = !p.TryGetProperty("available", out var ae) || ae.ValueKind != JsonValueKind.False;
            if (products.Any(x => x.id == id))
            {
                problems.AddFile(file, $"{at}.id = \"{id}\": must be unique");
            }

            // Added even when a field was bad, so CheckProducts finds the id and does not also
            // call the product missing.
            products.Add(new TestStoreProduct(id, Text(p, "title", file, at, problems), Text(p, "description", file, at, problems), price, currency, available));
        }

        return products;
    }

    /// <summary>
    /// Null when the text could not be read or parsed. The caller owns the document and disposes
    /// it, and its elements can't be used after that.
    /// </summary>
    private static JsonDocument? Open(string file, ContentProblems problems) =>
        ContentJson.ReadText(file, problems) is { } text ? ContentJson.Parse(file, text, problems) : null;

    /// <summary>
    /// Here at is a ready prefix with its dot, such as "cards[2].", or empty at the root, whereas
    /// Int and Text add the dot themselves. Names are case-sensitive, so "Price" is reported. The
    /// element must be an object, or EnumerateObject throws.
    /// </summary>
    private static void Unknown(JsonElement e, string[] known, string file, string at, ContentProblems problems)
    {
        foreach (var field in e.EnumerateObject().Where(p => !known.Contains(p.Name)))
        {
            problems.AddFile(file, $"{at}{field.Name}: unknown field (misspelt, or not read from this file)");
        }
    }

    /// <summary>
    /// Both bounds are inclusive. A missing, fractional or out-of-range value is reported and min
    /// returned, so a currency of 0 yields 1 along with a problem.
    /// </summary>
    private static int Int(JsonElement e, string field, string file, string at, ContentProblems problems, int min, int max)
    {
        if (e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min && n <= max)
        {
            return n;
        }

        problems.AddFile(file, $"{at}.{field}: must be a whole number of at least {min.ToString(CultureInfo.InvariantCulture)} (at most {max.ToString("N0", CultureInfo.InvariantCulture)})");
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

/*
 * Checks that the shipped store content agrees with the purchaser's catalogue, and that broken
 * content is refused with a message naming what is wrong. The shipped data comes from StoreRun,
 * which loads it once and shares it. The other tests write a coin store file and a test store file
 * into a folder of their own and pass that folder to StoreContent.Load. Both files are needed for
 * each load, because cards are checked against the test store's products.
 */
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Store;

namespace ScratchHouse.Game.Tests.Store;

public sealed class StoreContentTests : IDisposable
{
    /// <summary>
    /// These are constants because InlineData arguments must be compile-time constants, and the
    /// rows below build their JSON by joining them.
    /// </summary>
    private const string Card = """{ "product": "goldpack1", "baseCurrency": 1, "currency": 20000, "vipCurrencyReward": 10, "containerImage": "store_card", "costButtonImage": "button_green", "currencyImage": "coin_pack_1" }""";
    private const string Daily = """{ "product": "goldpack5", "baseCurrency": 1, "currency": 500000, "vipCurrencyReward": 0, "containerImage": "panel_gold", "costButtonImage": "button_orange", "currencyImage": "coin_pack_5" }""";
    private const string Products = """{ "products": [ { "id": "goldpack1", "title": "a Pile", "description": "d", "price": 1.99 }, { "id": "goldpack5", "title": "Deal", "description": "d", "price": 4.99 } ] }""";

    /// <summary>
    /// xUnit creates a new instance for each test case, so each row gets its own folder, and
    /// Dispose removes it with the files inside.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "scratchhouse-storecontent-" + Guid.NewGuid().ToString("N"));

    public StoreContentTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_shipped_store_sells_every_gold_pack_once_and_the_test_store_prices_every_product()
    {
        var catalogue = StoreRun.Shipped;

        // The comparison is ordered: the four cards must be listed as goldpack1 to goldpack4, and
        // goldpack5 comes last only because the daily offer is appended.
        Assert.Equal(["goldpack1", "goldpack2", "goldpack3", "goldpack4", "goldpack5"], catalogue.cards.Select(c => c.productId).Append(catalogue.dailyOffer.productId));
        // Sorting both sides makes file order irrelevant, while a missing, extra or repeated id
        // still fails.
        Assert.Equal(Purchaser.Catalogue.Select(p => p.id).Order(), catalogue.testStore.Select(p => p.id).Order());
        Assert.Equal("$1.99", catalogue.testStore.First(p => p.id == "pack1").PriceText);
    }

    /// <summary>
    /// The first row is the valid baseline; each later row departs from it in one respect, so the
    /// expected problem can be traced to that change.
    /// </summary>
    [Theory]
    [InlineData("{ \"cards\": [" + Card + "], \"dailyOffer\": " + Daily + " }", Products, null)]
    [InlineData("{ \"cards\": [], \"dailyOffer\": " + Daily + " }", Products, "coin_store.json: cards: must be a list of at least one card")]
    [InlineData("{ \"cards\": [" + Card + "] }", Products, "coin_store.json: dailyOffer: is required")]
    [InlineData("{ \"cards\": [" + Card + ", " + Card + "], \"dailyOffer\": " + Daily + " }", Products, "product \"goldpack1\": sold by two cards")]
    [InlineData("{ \"cards\": [" + Card + "], \"dailyOffer\": " + Daily + " }", """{ "products": [ { "id": "goldpack1", "title": "a Pile", "description": "d", "price": 1.99 } ] }""", "product \"goldpack5\": not in test_store.json")]
    [InlineData("{ \"cards\": [" + Card + "], \"dailyOffer\": " + Daily + " }", """{ "products": [ { "id": "goldpack1", "title": "a", "description": "d", "price": 0 }, { "id": "goldpack5", "title": "b", "description": "d", "price": 1 } ] }""", "products[0].price: must be a number above 0")]
    public void Broken_store_content_names_the_file_field_and_rule(string coinStore, string testStore, string? problem)
    {
        File.WriteAllText(Path.Combine(dir, StoreContent.CoinStoreFile), coinStore);
        File.WriteAllText(Path.Combine(dir, StoreContent.TestStoreFile), testStore);

        if (problem is null)
        {
            Assert.Equal(20000, StoreContent.Load(dir).cards[0].data.currency);
            return;
        }

        var error = Assert.Throws<ContentException>(() => StoreContent.Load(dir));
        // Matching part of any one problem lets a row leave out surrounding text and tolerates
        // further problems reported for the same content.
        Assert.Contains(error.Problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("\"currency\": 20000", "\"currency\": 0", "cards[0].currency: must be a whole number of at least 1")]
    [InlineData("\"product\": \"goldpack1\"", "\"product\": \"pack2\"", "product \"pack2\": a card must sell one of the gold packs")]
    [InlineData("\"currencyImage\": \"coin_pack_1\"", "\"currencyImage\": \"\"", "cards[0].currencyImage: must be a non-empty text")]
    public void A_card_with_a_bad_field_is_refused(string field, string broken, string problem)
    {
        // The field text must match Card exactly, spaces included. Otherwise Replace changes
        // nothing, the valid card loads and the Throws assertion fails.
        File.WriteAllText(Path.Combine(dir, StoreContent.CoinStoreFile), "{ \"cards\": [" + Card.Replace(field, broken, StringComparison.Ordinal) + "], \"dailyOffer\": " + Daily + " }");
        // The test store must know both pack2 and goldpack1, so that the pack2 row fails for not
        // being a gold pack rather than for being unknown. The rename has to run before goldpack1
        // is added back, or it would rename the new entry too. Products has a single closing
        // bracket, so the entry is added once.
        File.WriteAllText(Path.Combine(dir, StoreContent.TestStoreFile), Products.Replace("goldpack1", "pack2", StringComparison.Ordinal).Replace("]", ", { \"id\": \"goldpack1\", \"title\": \"t\", \"description\": \"d\", \"price\": 1 } ]", StringComparison.Ordinal));

        var error = Assert.Throws<ContentException>(() => StoreContent.Load(dir));
        Assert.Contains(error.Problems, p => p.Contains(problem, StringComparison.Ordinal));
    }
}

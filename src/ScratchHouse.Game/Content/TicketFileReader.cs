/*
 * Turns the JSON text of one ticket into a Card or NumberCard. Read parses the text, picks the
 * name that problems are labelled with, and passes a JsonFields reader to ReadCard, which creates
 * the class named by "kind" and fills it, with helpers for the number, look and game fields. An
 * unreadable field is reported and leaves a default in the card, so one pass can find many
 * problems. A returned card is therefore not proof of a sound file: the caller must look at the
 * problems and at Failed. Unknown fields are reported per object, once its reads are done.
 */
using System.Text.Json;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Content;

/// <summary>Turns one ticket file into a <see cref="Card"/>, reporting field problems as it goes.</summary>
internal static class TicketFileReader
{
    /// <summary>
    /// The card, or null when the file is too broken to describe one, and the top-level fields that
    /// could not be read (already reported).
    /// </summary>
    public static (Card? Card, IReadOnlySet<string> Failed) Read(string file, string json, ContentProblems problems)
    {
        var document = ContentJson.Parse(file, json, problems);
        if (document is null)
        {
            return (null, NoFields);
        }

        // JSON elements cannot be used once their document is disposed, so all reading happens
        // inside this block. The card outlives it because it holds converted values, not elements.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.AddFile(file, "must hold one ticket object");
                return (null, NoFields);
            }

            // Looked up directly on the root because the reader needs its label before it can
            // report anything. ReadCard reads "name" again, and that read reports a missing or
            // mistyped one. Without a usable name, "lucky.json" is labelled "lucky".
            string ticket = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                ? n.GetString() ?? ""
                : Path.GetFileNameWithoutExtension(file);
            var fields = new JsonFields(root, file, ticket, problems);
            var card = ReadCard(fields, file, ticket, problems);
            // Without a card, reading stopped at "kind", and the fields not yet asked for would
            // all be reported as unknown.
            if (card != null)
            {
                fields.ReportUnknown();
            }

            return (card, fields.Failed);
        }
    }

    private static readonly IReadOnlySet<string> NoFields = new HashSet<string>();

    private static Card? ReadCard(JsonFields f, string file, string ticket, ContentProblems problems)
    {
        // Read first because it decides which class is created, and nothing else can be stored
        // before that.
        string? kind = f.String("kind");
        Card card;
        switch (kind)
        {
            case "Card":
                card = new Card();
                break;
            case "NumberCard":
                card = new NumberCard();
                break;
            // The reader has already reported the missing or mistyped kind, so nothing is added
            // here.
            case null:
                return null;
            default:
                problems.Add(file, ticket, "kind", kind, "must be \"Card\" or \"NumberCard\"");
                return null;
        }

        card.name = f.String("name") ?? "";
        card.ticketName = f.String("ticketName") ?? "";
        string? gameType = f.String("gameType");
        if (gameType != null)
        {
            // Enum.TryParse also accepts numbers written as text, so IsDefined refuses values
            // without a name and the digit test refuses text such as "1". The order matters: empty
            // text already fails TryParse, so gameType[0] is never reached for it.
            if (Enum.TryParse<GameType>(gameType, ignoreCase: false, out var type) && Enum.IsDefined(type) && !char.IsDigit(gameType[0]))
            {
                card.gameType = type;
            }
            else
            {
                // The text itself was read without error, so the reader has not marked the field;
                // it is added by hand for later rules to skip.
                f.Failed.Add("gameType");
                problems.Add(file, ticket, "gameType", gameType, $"must be one of {string.Join(", ", Enum.GetNames<GameType>())}");
            }
        }

        if (card is NumberCard numbers)
        {
            // Must come after gameType, which decides which number fields are required.
            ReadNumbers(f, numbers);
        }

        card.isTappableTicket = f.Bool("isTappableTicket") ?? false;
        // From here on, a zero or empty text may only stand in for a required field that failed.
        // Failed tells it apart from a zero written in the file.
        card.levelNeededToUnlockTicket = f.Int("levelNeededToUnlockTicket") ?? 0;
        card.cost = f.Int("cost") ?? 0;
        card.icon = f.String("icon") ?? "";
        card.ticketLayout = f.String("ticketLayout") ?? "";
        var payout = f.Object("payout");
        if (payout != null)
        {
            // If either list is unreadable it becomes empty here, and Failed holds "payout" for
            // both.
            card.payout = new Payouts
            {
                odds = payout.IntArray("odds") ?? [],
                payouts = payout.FloatArray("payouts") ?? [],
            };
            // The root reader knows only that "payout" was read, so a misspelt name inside it has
            // to be caught by the child.
            payout.ReportUnknown();
        }

        card.multiplers = f.IntArray("multiplers", required: false) ?? [];
        card.yPositionTop = f.Float("yPositionTop") ?? 0;
        card.winCreditsPosition = f.Int("winCreditsPosition") ?? 0;
        string? colour = f.String("backgroundColor");
        if (colour != null)
        {
            try
            {
                card.backgroundColor = Rgba.FromHex(colour);
            }
            catch (FormatException)
            {
                f.Failed.Add("backgroundColor");
                problems.Add(file, ticket, "backgroundColor", colour, "must be a colour written #RRGGBB or #RRGGBBAA");
            }
        }

        string? clip = f.String("audioClip", required: false);
        // Absent and empty text both mean no clip, and neither is reported.
        card.audioClip = string.IsNullOrEmpty(clip) ? null : new AudioClip(clip);
        var audio = f.Object("audioData", required: false);
        if (audio != null)
        {
            // Required once "audioData" is present, unlike the top-level field of the same name.
            // Empty text still passes and gives no clip.
            string? audioClip = audio.String("audioClip");
            card.audioData = new AudioData
            {
                audioClip = string.IsNullOrEmpty(audioClip) ? null : new AudioClip(audioClip),
                volume = audio.Float("volume") ?? 1f,
                pitch = audio.Float("pitch") ?? 1f,
                audioName = audio.String("audioName") ?? "",
            };
            audio.ReportUnknown();
        }

        var look = f.Object("look", required: false);
        if (look != null)
        {
            card.look = ReadLook(look, file, ticket, problems);
            look.ReportUnknown();
        }

        var game = f.Object("game", required: false);
        if (game != null)
        {
            card.game = ReadGame(game);
            game.ReportUnknown();
        }

        return card;
    }

    /// <summary>
    /// Starts from the values a new GameSettings has and replaces only those the file gives, so an
    /// omitted field keeps its default. A mistyped one keeps it too, but is reported.
    /// </summary>
    private static GameSettings ReadGame(JsonFields f)
    {
        var game = new GameSettings();
        game.symbolSet = f.String("symbolSet", required: false) ?? game.symbolSet;
        game.symbolsPerRow = f.Int("symbolsPerRow", required: false) ?? game.symbolsPerRow;
        game.totalSymbols = f.Int("totalSymbols", required: false) ?? game.totalSymbols;
        game.nonDuplicateSprites = f.Bool("nonDuplicateSprites") ?? game.nonDuplicateSprites;
        game.winningNumber = f.Int("winningNumber", required: false) ?? game.winningNumber;
        game.winSymbol = f.Bool("winSymbol") ?? game.winSymbol;
        game.chances = f.IntArray("chances", required: false) ?? game.chances;
        game.multiplers = f.IntArray("multiplers", required: false) ?? game.multiplers;
        game.winEffectScaleSize = f.Float("winEffectScaleSize", required: false) ?? game.winEffectScaleSize;
        return game;
    }

    /// <summary>
    /// Omitted colours and motifs keep the defaults of a new TicketLook. File and ticket are passed
    /// along because the helpers report bad values themselves.
    /// </summary>
    private static TicketLook ReadLook(JsonFields f, string file, string ticket, ContentProblems problems)
    {
        var look = new TicketLook();
        look.primary = Colour(f, "primary", look.primary, file, ticket, problems);
        look.secondary = Colour(f, "secondary", look.secondary, file, ticket, problems);
        look.accent = Colour(f, "accent", look.accent, file, ticket, problems);
        look.ink = Colour(f, "ink", look.ink, file, ticket, problems);
        look.cover = Named(f, "cover", TicketLook.CoverMotifs, look.cover, file, ticket, problems);
        look.tile = Named(f, "tile", TicketLook.TileEmblems, look.tile, file, ticket, problems);
        look.title = f.String("title", required: false) ?? "";
        return look;
    }

    /// <summary>
    /// Absent text returns the fallback silently; malformed text returns it with a report. The
    /// field is given as "look." plus its name because this report bypasses the reader, which would
    /// have added the prefix.
    /// </summary>
    private static Rgba Colour(JsonFields f, string field, Rgba fallback, string file, string ticket, ContentProblems problems)
    {
        string? text = f.String(field, required: false);
        if (text == null)
        {
            return fallback;
        }

        try
        {
            return Rgba.FromHex(text);
        }
        catch (FormatException)
        {
            problems.Add(file, ticket, "look." + field, text, "must be a colour written #RRGGBB or #RRGGBBAA");
            return fallback;
        }
    }

    private static string Named(JsonFields f, string field, string[] known, string fallback, string file, string ticket, ContentProblems problems)
    {
        string? text = f.String(field, required: false);
        if (text == null)
        {
            return fallback;
        }

        // The match is exact, including case, and the refusal lists the accepted names.
        if (!known.Contains(text))
        {
            problems.Add(file, ticket, "look." + field, text, $"must be one of {string.Join(", ", known)}");
            return fallback;
        }

        return text;
    }

    // Games other than number match read only some of the number fields; their rules say which.
    private static void ReadNumbers(JsonFields f, NumberCard card)
    {
        // When gameType is unreadable the card still has its initial value, which says nothing
        // about the file. The Failed test then makes two of the fields optional, so one bad
        // gameType does not bring further "is required" reports for them.
        bool numbers = card.gameType == GameType.NumberMatch && !f.Failed.Contains("gameType");
        card.amountOfWinningNumbers = f.Int("amountOfWinningNumbers", required: numbers) ?? 0;
        card.amountOfChances = f.Int("amountOfChances") ?? 0;
        card.highestNumberValue = f.Int("highestNumberValue", required: numbers) ?? 0;
    }
}

/*
 * Adds two POST rows to the second API's table: one lists the avatar's word cards of an open
 * chapter, the other sells an extra adventure for gold. A purchase reads how many were bought
 * today, picks the price from the constants file through Prices, compares it with the amount the
 * client sent and only then has the store carry out the sale. Expected outcomes such as too little
 * gold come back as "resultCode", while a wrong amount or a closed chapter is refused by
 * exception.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// Second API rows of the town hub: the avatar's cards of a chapter (the card files to keep) and extra adventures
/// for gold, priced from the server's own constants.
/// </summary>
internal static class TownRows
{
    public const string GET_USER_WORDCARD_COLLECTION = "Revarezoduz/GetUserWordCardCollection";
    public const string ADDITIONAL_GAME = "Revarezoduz/AdditionalGame";

    public const int NotEnoughGold = 1010;
    /// <summary>
    /// Also the answer for any purchase result other than Bought and NotEnoughGold.
    /// </summary>
    public const int BuyCountLimit = 1020;
    /// <summary>Extra adventures a day: three free ones and two bought reach five.</summary>
    public const int MaxBoughtADay = 2;

    public static void Register(RowTable second)
    {
        second.Post(GET_USER_WORDCARD_COLLECTION, Access.Account, request =>
        {
            var (plan, avatar) = AdventureRows.Caller(request, form: false);
            var chapter = request.Form.RequiredInt("chapter");
            if (plan.Chapter(chapter) is null) throw AdventureRows.Refuse($"chapter {chapter} is not open");
            // An avatar without cards in the chapter gets an empty array, still with the success
            // code.
            var cards = new JsonArray(request.Server.Store.AdventureCards(avatar, chapter)
                .Select(c => (JsonNode)AdventureRows.Card(plan, c)).ToArray());
            return Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = NetError_v2.SUCCESS, ["data"] = cards }));
        });

        second.Post(ADDITIONAL_GAME, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var amount = request.Form.RequiredInt("amount");
            var day = AdventurePlan.ServerDay();
            // This count only picks the price; the daily limit is handed to BuyAdventure, which
            // decides on the sale.
            var bought = request.Server.Store.Adventure(avatar, day).AdventuresBoughtToday;
            var prices = Prices(request.Server.Options);
            if (prices.Count == 0) throw AdventureRows.Refuse("no extra adventures are priced");
            // The first purchase of the day takes entry 0 and later ones entry 1; Min keeps the
            // index valid when just one price is listed. With prices 100 and 200, a count of 0
            // costs 100 and a count of 1 costs 200; with 100 alone, both cost 100.
            var price = prices[Math.Min(bought > 0 ? 1 : 0, prices.Count - 1)];
            // The client's amount is only compared: the server's own price is what gets charged,
            // and a client showing an outdated price is refused rather than billed differently.
            if (amount != price) throw AdventureRows.Refuse($"an extra adventure costs {price}, not {amount}");
            var code = request.Server.Store.BuyAdventure(avatar, day, price, MaxBoughtADay) switch
            {
                AdventurePurchase.Bought => NetError_v2.SUCCESS,
                AdventurePurchase.NotEnoughGold => NotEnoughGold,
                _ => BuyCountLimit,
            };
            if (code == NetError_v2.SUCCESS)
                request.Server.Log.LogInformation("avatar {Avatar} bought an extra adventure for {Gold}", avatar, price);
            return Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = code }));
        });
    }

    /// <summary>The whole-number prices of the constant "ADDITIONAL_ADVENTURE": the day's first, then every later one.</summary>
    public static IReadOnlyList<int> Prices(DevServerOptions options)
    {
        // Read anew on each call, so an edited constants file takes effect with the next purchase.
        var text = File.ReadAllText(Path.Combine(ContentFiles.SecondFolder(options), ContentFiles.ConstantsPath));
        foreach (var node in JsonNode.Parse(text) as JsonArray ?? [])
        {
            if (node is not JsonObject row || (string?)row["Cid"] != "ADDITIONAL_ADVENTURE") continue;
            // The value is a string that itself holds a JSON array, hence the second Parse.
            // Fractions are cut off: "[100, 200.9]" gives 100 and 200.
            var list = JsonNode.Parse((string?)row["Value"] ?? "[]") as JsonArray ?? [];
            return list.Select(v => (int)Math.Truncate(v!.GetValue<double>())).ToList();
        }
        // No matching row means no prices, which the purchase row turns into a refusal.
        return [];
    }
}

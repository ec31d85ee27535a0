/*
 * Adds the store-rating rows to the second API: whether this account is to be asked, which
 * feedback options to show, and the saving of the answer. The list row and the save row both read
 * Options, so an option number is accepted exactly when it was on offer. The first row answers
 * from the server settings, and the last writes to the store.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>Second API rows of the store-rating prompt, for the session's account.</summary>
internal static class RatingRows
{
    public const string ASP_GET_STAR_RATING_TARGET = "User/GetIsRatingPopTarget";
    public const string ASP_GET_RATING_OPTION_LIST = "Zorvik/GetRatingPopOptionList";
    public const string ASP_SAVE_STAR_RATING = "User/SaveRatingPopInfo";

    /// <summary>The feedback options a low rating offers.</summary>
    public static readonly IReadOnlyList<(int Seq, string Text)> Options =
    [
        (5, "게임이 너무 어려워요"),
        (6, "하고 싶은 게 없어요"),
        (7, "오류가 자주 나요"),
        (8, "기타"),
    ];

    public static void Register(RowTable second)
    {
        second.Post(ASP_GET_STAR_RATING_TARGET, Access.Account, request =>
            Task.FromResult(request.Ok(new JsonObject { ["data"] = new JsonObject { ["isTarget"] = request.Server.Settings.RatingTarget } })));

        second.Post(ASP_GET_RATING_OPTION_LIST, Access.Account, request =>
        {
            var list = new JsonArray();
            foreach (var (seq, text) in Options)
                list.Add(new JsonObject { ["seq"] = seq, ["optionValue"] = text });
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = new JsonObject { ["optionList"] = list } }));
        });

        second.Post(ASP_SAVE_STAR_RATING, Access.Account, request =>
        {
            var form = request.Form;
            var star = form.RequiredInt("star");
            var seq = form.RequiredInt("optionSeq");
            if (star is < 1 or > 5)
                throw new BadRequestException("star must be 1 to 5");
            // Zero passes without being in the list; any other number must match an entry, so 7 is
            // accepted and 9 is refused.
            if (seq != 0 && Options.All(o => o.Seq != seq))
                throw new BadRequestException("optionSeq is not an offered option");
            // The match is exact, so "true" in lower case is refused.
            var reward = form.Required("isReward") switch
            {
                "True" => true,
                "False" => false,
                _ => throw new BadRequestException("isReward must be True or False"),
            };
            // The row is registered with Access.Account, and the "!" relies on that for a user id;
            // Value throws without one.
            request.Server.Store.SaveRating(request.Identity.UserId!.Value, new RatingRow(star, seq, reward, form.RequiredInt("viewType")));
            return Task.FromResult(request.Ok());
        });
    }
}

/*
 * Registers the main API rows that create an avatar and change its sex, type, nickname and birth
 * year. Each row first asks SignInRows.CheckOwner, which hands back a ready reply when the request
 * is refused, and the two update rows then need an avatar in the token. The form is checked in
 * full by Year, Sex and Interests before the store is touched, so a refused request writes
 * nothing. Broken form values end in a BadRequestException, while a full account and a bad
 * nickname are answered with their own NetError codes.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Zorvik.DevServer;

/// <summary>
/// Main API rows that make and change avatars: creation with birth year, sex and interests, the look and nickname,
/// and the birth year. The account is the token's; the avatar changed is the token's, checked to be the account's.
/// </summary>
internal static partial class AvatarRows
{
    public const string CREATE_AVATAR = "NQUsers/addCharacterWithFavoriteList";
    public const string UPDATE_AVATAR_INFO = "NQUsers/updateCharInfo";
    public const string UPDATE_AVATAR_BIRTH = "NQUsers/updateCharBirthYear";

    /// <summary>
    /// Lowest year that Year accepts, itself included; the upper end is the server clock's current
    /// year.
    /// </summary>
    public const int FirstYear = 1950;
    /// <summary>A nickname is shorter than this.</summary>
    public const int NicknameLimit = 10;

    // The ASCII punctuation a nickname may not hold.
    [GeneratedRegex("[!-/:-@\\[-`{-~]")]
    private static partial Regex SpecialWord();

    public static void Register(RowTable main)
    {
        main.Post(CREATE_AVATAR, Access.Account, request =>
        {
            // A non-null result is the finished refusal and is returned as it stands; null lets
            // the row go on.
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var form = request.Form;
            var year = Year(form, "year");
            var sex = Sex(form);
            // Parsed before AddAvatar runs, so a bad interest list cannot leave a half-described
            // avatar behind.
            var interests = Interests(request, form.Required("favor_list"));
            var favorites = SampleData.Favorites(request.Server, interests);
            var made = request.Server.Store.AddAvatar(request.Identity.UserId!.Value, AccountRows.MaxAvatars, year, sex, favorites);
            // No id from the store is answered as a full account; the limit itself was handed to
            // AddAvatar.
            if (made is not { } avatarId)
                return Task.FromResult(new Reply(NetError.CHARACTER_FULL, "This account holds " + AccountRows.MaxAvatars + " avatars already"));
            return Task.FromResult(request.Ok(new JsonObject { ["C_NO"] = avatarId.ToString(CultureInfo.InvariantCulture) }));
        });

        main.Post(UPDATE_AVATAR_INFO, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            if (request.Identity.AvatarId is not { } avatar) return Task.FromResult(NoAvatar(request));
            var form = request.Form;
            var sex = Sex(form);
            var type = form.RequiredLong("sex_type");
            // Tested as a long, so the cast to int further down cannot cut off a larger number.
            if (type is not (1 or 2)) throw new BadRequestException("sex_type is 1 or 2");
            var nickname = form.Required("nickname");
            // Blankness is judged on the trimmed text but length on the raw text, which is also
            // what gets stored: nine characters pass, ten do not, and outer spaces count. One
            // punctuation character anywhere is enough to refuse.
            if (nickname.Trim().Length == 0 || nickname.Length >= NicknameLimit || SpecialWord().IsMatch(nickname))
                return Task.FromResult(new Reply(NetError.ABUSE_NICKNAME, "A nickname is 1 to 9 characters without punctuation"));
            request.Server.Store.UpdateAvatarInfo(avatar, sex, (int)type, nickname);
            return Task.FromResult(request.Ok());
        });

        main.Post(UPDATE_AVATAR_BIRTH, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            if (request.Identity.AvatarId is not { } avatar) return Task.FromResult(NoAvatar(request));
            request.Server.Store.UpdateBirthYear(avatar, Year(request.Form, "birth_year"));
            return Task.FromResult(request.Ok());
        });
    }

    /// <summary>
    /// Both ends of the range are allowed, and the check on the long comes before the cast to int.
    /// </summary>
    private static int Year(FormFields form, string key)
    {
        var year = form.RequiredLong(key);
        var now = DateTime.Now.Year;
        if (year < FirstYear || year > now)
            throw new BadRequestException($"{key} is {FirstYear} to {now.ToString(CultureInfo.InvariantCulture)}");
        return (int)year;
    }

    private static string Sex(FormFields form) =>
        form.Required("sex") is "M" or "F" ? form.Required("sex") : throw new BadRequestException("sex is M or F");

    /// <summary>"[2,5]": ids of the interest table, each once.</summary>
    internal static int[] Interests(RowRequest request, string text)
    {
        // Text that is not JSON becomes null here and so falls into the same refusal as JSON that
        // is not a list.
        JsonNode? node;
        try { node = JsonNode.Parse(text); }
        catch (System.Text.Json.JsonException) { node = null; }
        // A null entry, a string or a nested list is refused too; an empty list passes and gives
        // an empty array.
        if (node is not JsonArray list || list.Any(n => n is not JsonValue v || !v.TryGetValue(out int _)))
            throw new BadRequestException("favor_list is a JSON list of interest ids, e.g. [2,5]");
        var ids = list.Select(n => n!.GetValue<int>()).ToArray();
        var known = SampleData.Table(request.Server, "favorite").OfType<JsonObject>().Select(f => (int?)f["FAVORITE_SEQ"] ?? 0).ToHashSet();
        // The cast to int? makes "none found" null; with plain ints FirstOrDefault would give 0,
        // which looks like an id.
        if (ids.Where(id => !known.Contains(id)).Select(id => (int?)id).FirstOrDefault() is { } unknown)
            throw new BadRequestException("favor_list names an unknown interest " + unknown.ToString(CultureInfo.InvariantCulture));
        // [2,5,2] has three ids but two distinct ones, so it is refused rather than shortened.
        if (ids.Distinct().Count() != ids.Length) throw new BadRequestException("favor_list names an interest twice");
        return ids;
    }

    private static Reply NoAvatar(RowRequest request) => Reply.ParameterError(request.Kind, "No avatar chosen");
}

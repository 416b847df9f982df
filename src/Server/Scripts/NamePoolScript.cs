using Kettlark.Protocol;
using Kettlark.Server.Store;

namespace Kettlark.Server.Scripts;

/// <summary>The opponent name pool, GRNs.php?num=N: "1:" and up to N reported player names
/// joined by ",", each unescaped, kept to letters, digits, blanks and "_" and cut to 20 characters.</summary>
static class NamePoolScript
{
    public const int MaxNames = 100;

    public static void Map(IEndpointRouteBuilder system) => system.MapGet("/" + Paths.NamePool, Names);

    static async Task<IResult> Names(HttpRequest request, IGameStore store, CancellationToken cancel)
    {
        if (Fields.ParseWhole(request.Query["num"].ToString()) is not long num || num < 1) return Replies.Refused();
        var names = (await store.PlayerNamesAsync((int)Math.Min(num, MaxNames), cancel))
            .Select(Clean).Where(n => n.Length > 0).Distinct(StringComparer.Ordinal);
        return Replies.Fields(1, string.Join(',', names));
    }

    static string Clean(string escaped)
    {
        string name = new(Escaping.Unescape(escaped).Where(c => char.IsLetterOrDigit(c) || c is ' ' or '_').ToArray());
        name = name.Trim();
        return name.Length > 20 ? name[..20] : name;
    }
}

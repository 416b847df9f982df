/*
 * Counts wins per week and country and reads back a week's ranking, with the database doing both
 * the counting and the ordering.
 */
using Dapper;
using Kettlark.Protocol;

namespace Kettlark.Server.Store;

// The weekly country standings: one row per week and country, counted up in place.
public abstract partial class SqlStore
{
    /// <summary>
    /// The first win inserts a row with 1 and later ones add to it. The addition happens inside the
    /// statement, so simultaneous wins are not lost.
    /// </summary>
    public async Task AddCountryWinAsync(long week, int country, CancellationToken cancel = default)
    {
        using var write = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await connection.ExecuteAsync(new CommandDefinition("""
            INSERT INTO country_wins (week, country, tally) VALUES (@week, @country, 1)
            ON CONFLICT (week, country) DO UPDATE SET tally = country_wins.tally + 1
            """, new { week, country }, cancellationToken: cancel));
    }

    /// <summary>
    /// Countries without a win that week have no row and are absent. The tuple is filled by column
    /// position, so the SELECT order matters.
    /// </summary>
    public async Task<IReadOnlyList<CountryTally>> CountryWinsAsync(long week, int limit, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        var rows = await connection.QueryAsync<(int Country, int Tally)>(new CommandDefinition(
            "SELECT country, tally FROM country_wins WHERE week = @week ORDER BY tally DESC, country LIMIT @limit",
            new { week, limit }, cancellationToken: cancel));
        return rows.Select(r => new CountryTally(r.Country, r.Tally)).ToList();
    }
}

using Kettlark.Protocol;

namespace Kettlark.Server.Scripts;

/// <summary>Plain-text replies as the game reads them.</summary>
static class Replies
{
    public static IResult Text(string reply) => Results.Text(reply, "text/plain; charset=utf-8");

    /// <summary>A request whose values are not acceptable: an error status, which the game takes
    /// as a failed request, with one field.</summary>
    public static IResult Refused() => Results.Text("-1", "text/plain; charset=utf-8", statusCode: StatusCodes.Status400BadRequest);

    public static IResult Fields(params object[] fields) => Text(Protocol.Fields.Join(fields));
}

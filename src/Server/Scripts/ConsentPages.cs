using Kettlark.Protocol;

namespace Kettlark.Server.Scripts;

/// <summary>The consent query the game makes while no answer is saved, and the privacy document
/// its consent panel links to.</summary>
static class ConsentPages
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(Paths.ConsentPath, IResult (ServerOptions options) =>
            Results.Text("{\"is_request_in_eea_or_unknown\":" + (options.ConsentRequired ? "true" : "false") + "}", "application/json"));
        app.MapGet(Paths.PrivacyPath, IResult () => Results.Bytes(PrivacyDocument.Pdf, "application/pdf"));
    }
}

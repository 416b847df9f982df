using System.Net;

namespace Kettlark.Protocol;

/// <summary>Form-style URL escaping of query values (a blank becomes "+"), as the server's query
/// parser reads it back.</summary>
public static class Escaping
{
    public static string Query(string value) => WebUtility.UrlEncode(value ?? "");

    public static string Unescape(string value) => WebUtility.UrlDecode(value ?? "");
}

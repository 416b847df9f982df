namespace Kettlark.Protocol;

/// <summary>A device id holds letters, digits, "_" and "." only; the server refuses any other.</summary>
public static class DeviceIds
{
    public const int MaxLength = 64;

    public static bool IsValid(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= MaxLength && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.');
}

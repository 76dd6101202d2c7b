using System.Security.Cryptography;

namespace Playroom.Platform.Services;

public static class UniqueIds
{
    /// <summary>A fresh 128-bit random id as 32 lowercase hex digits.</summary>
    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
}

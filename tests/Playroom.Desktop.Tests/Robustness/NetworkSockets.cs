using System.Globalization;

namespace Playroom.Desktop.Tests.Robustness;

/// <summary>The internet-family sockets (TCP, UDP, over IPv4 or IPv6) a running process holds, read from /proc.</summary>
internal static class NetworkSockets
{
    private static readonly string[] Tables = ["tcp", "tcp6", "udp", "udp6"];

    /// <summary>Adds what the process holds to <paramref name="found"/>; false when the process could not be looked at (gone, or no /proc).</summary>
    public static bool Of(int pid, ISet<string> found)
    {
        try
        {
            var inodes = new HashSet<string>(StringComparer.Ordinal);
            foreach (var fd in Directory.EnumerateFileSystemEntries($"/proc/{pid}/fd"))
            {
                var target = new FileInfo(fd).LinkTarget;
                if (target is not null && target.StartsWith("socket:[", StringComparison.Ordinal))
                {
                    inodes.Add(target["socket:[".Length..^1]);
                }
            }

            foreach (var table in Tables)
            {
                // Columns: sl, local, remote, state, queues, timer, retransmits, uid, timeout, inode.
                foreach (var line in File.ReadLines($"/proc/{pid}/net/{table}").Skip(1))
                {
                    var columns = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (columns.Length > 9 && inodes.Contains(columns[9]))
                    {
                        found.Add(string.Create(CultureInfo.InvariantCulture, $"{table} {columns[1]} -> {columns[2]}"));
                    }
                }
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

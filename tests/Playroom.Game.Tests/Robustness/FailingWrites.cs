using Playroom.Platform.Storage;

namespace Playroom.Game.Tests.Robustness;

/// <summary>
/// The data folder's writes failing as a read-only folder or a full disk fails them, for the files a test picks, with
/// the exceptions the system throws then: tests run as root, whom permissions do not stop, and a small disk needs a
/// mount. A full disk still lets a file be made (its bytes are what do not fit), so the temporary file appears and
/// must be cleared away.
/// </summary>
internal sealed class FailingWrites(string trouble, Func<string, bool> fails) : IFileWrites
{
    public const string Unwritable = "unwritable folder";
    public const string FullDisk = "full disk";

    public int Failures { get; private set; }

    /// <summary>Whether a write of the file <paramref name="name"/> fails.</summary>
    public bool WouldFail(string name) => fails(name);

    public Stream CreateNew(string path)
    {
        if (!Fails(path))
        {
            return SystemFileWrites.Instance.CreateNew(path);
        }

        return trouble == Unwritable ? throw Denied(path) : new FullStream((FileStream)SystemFileWrites.Instance.CreateNew(path), this);
    }

    public void Replace(string from, string to) => SystemFileWrites.Instance.Replace(from, to);

    public Stream OpenForAppend(string path, Action<string> setAside)
    {
        if (!Fails(path))
        {
            return SystemFileWrites.Instance.OpenForAppend(path, setAside);
        }

        return trouble == Unwritable ? throw Denied(path) : new FullStream((FileStream)SystemFileWrites.Instance.OpenForAppend(path, setAside), this);
    }

    /// <summary>A folder that refuses writes refuses deletes too; a full disk lets files go.</summary>
    public void Delete(string path)
    {
        if (trouble == Unwritable && Fails(path))
        {
            throw Denied(path);
        }

        File.Delete(path);
    }

    /// <summary>A folder that refuses writes refuses renames in it too; a full disk still renames, which takes no room.</summary>
    public void Rename(string from, string to)
    {
        if (trouble == Unwritable && Fails(from))
        {
            throw Denied(from);
        }

        SystemFileWrites.Instance.Rename(from, to);
    }

    /// <summary>
    /// What writing <paramref name="path"/> on a full disk throws here: the system's own answer for its full device
    /// (its code and words, the path put in), else the same kind of exception.
    /// </summary>
    public static IOException DiskFull(string path = "")
    {
        if (File.Exists("/dev/full"))
        {
            try
            {
                using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
                full.Write(new byte[1]);
                full.Flush();
            }
            catch (IOException ex)
            {
                return new IOException(ex.Message.Replace("/dev/full", path, StringComparison.Ordinal), ex.HResult);
            }
        }

        const int diskFull = unchecked((int)0x80070070);
        return new IOException("There is not enough space on the disk.", diskFull);
    }

    private bool Fails(string path)
    {
        // A temporary file's name is its target's behind a dot and before a unique suffix.
        var name = Path.GetFileName(path);
        var target = name.StartsWith('.') && name.EndsWith(".tmp", StringComparison.Ordinal) ? name[1..name.LastIndexOf('.', name.Length - 5)] : name;
        return WouldFail(target);
    }

    private UnauthorizedAccessException Denied(string path)
    {
        Failures++;
        return new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
    }

    /// <summary>A file on a full disk: it opens, and its bytes do not fit.</summary>
    private sealed class FullStream(FileStream inner, FailingWrites owner) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            owner.Failures++;
            throw DiskFull(inner.Name);
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}

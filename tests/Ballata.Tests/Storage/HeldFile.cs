namespace Ballata.Tests.Storage;

/// <summary>The error the OS gives for a file another program holds, made for real so it matches this platform.</summary>
public static class HeldFile
{
    public static IOException SharingViolation()
    {
        var path = Path.Combine(Path.GetTempPath(), $"ballata-held-{Guid.NewGuid():N}");
        try
        {
            using var holder = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
            try
            {
                using var second = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            }
            catch (IOException e)
            {
                return e;
            }

            throw new InvalidOperationException("the OS let a file held without sharing be opened again");
        }
        finally
        {
            File.Delete(path);
        }
    }
}

/*
 * Drives the static record store Rms with hostile names and damaged contents, then inspects the
 * disk through the temporary folder. Names mixes random text, fixed awkward names and path
 * prefixes for the two tests that write. The third test bypasses the writer, puts raw bytes in one
 * record and reads them back as string, int and bytes. Cases share the folder, so the writing
 * tests must delete their file before the next case starts.
 */
using System.Text;
using CsCheck;
using GameClient.Client.Net.Util;
using GameClient.Client.Tests.Net.Util;

namespace GameClient.Client.Tests.Fuzz;

/// <summary>
/// The record store against names and file contents it did not write: a refused name writes
/// nothing anywhere, an accepted one writes one file directly in the data folder, and a damaged
/// record reads as nothing rather than failing.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class RecordStoreFuzzTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The long names probe length limits: 255 and 256 characters lie on either side of a common
    /// file-name limit, and 90 times 'ệ' is only 90 characters but 270 bytes in UTF-8.
    /// </summary>
    private static readonly Gen<string> Names = Gen.OneOf(
        Gen.String[0, 20],
        Gen.OneOfConst("..", ".", "...", "a/../../b", "..\\x", "c:", "C:\\Windows\\x", "/etc/passwd", "FileList", "fileLIST",
            "ResVersion", "a\u0000b", "\u001F", "\u007F", " ", "\t", "ok.png", "dir/ok.png", "dir\\ok.png", "\uD800", "\u202Eevil",
            new string('n', 255), new string('n', 256), new string('ệ', 90)),
        Gen.Select(Gen.OneOfConst("", "/", "\\", "../", "..\\", "a/", "C:"), Gen.String[0, 8], (a, b) => a + b));

    [Fact]
    public void A_server_file_lands_directly_in_the_data_folder_or_nowhere()
    {
        Gen.Select(Names, Gen.Byte.Array[0, 16]).Sample((name, data) =>
        {
            string? stored = null;
            try
            {
                stored = Rms.SaveServerFile(name, data);
            }
            catch (RmsException)
            {
            }
            var files = _folder.AllFiles();
            if (stored is null)
            {
                Assert.Empty(files);
                return;
            }
            Assert.True(SafeFileName.TryMakeBare(stored, fromServer: true, out _));
            // Directories are dropped rather than refused: "dir/ok.png" is stored as "ok.png".
            Assert.Equal(SafeFileName.LastPathPart(name), stored);
            var only = Assert.Single(files);
            // Paths are relative to the root, so a file in a subfolder would give "data/sub" and
            // fail.
            Assert.Equal("data", Path.GetDirectoryName(only));
            Assert.Equal(data, File.ReadAllBytes(Path.Combine(_folder.Root, only)));
            // Without this the next case would find two files, or one after a refusal.
            File.Delete(Path.Combine(_folder.Root, only));
        }, iter: FuzzGen.Iterations, threads: 1);
    }

    [Fact]
    public void Client_records_under_any_name_stay_inside_the_data_folder()
    {
        Gen.Select(Names, Gen.String[0, 40]).Sample((name, text) =>
        {
            try
            {
                Rms.saveRMSString(name, text);
            }
            catch (RmsException)
            {
                Assert.Empty(_folder.AllFiles());
                // A refused name must also load as null instead of throwing.
                Assert.Null(Rms.loadRMSString(name));
                return;
            }
            Assert.All(_folder.AllFiles(), f => Assert.Equal("data", Path.GetDirectoryName(f)));
            // Lone surrogates become U+FFFD when written, so the expectation takes the same trip
            // through UTF-8.
            Assert.Equal(Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text)), Rms.loadRMSString(name));
            Assert.True(Rms.Exists(name));
            Rms.DeleteStorage(name);
            Assert.Empty(_folder.AllFiles());
        }, iter: FuzzGen.Iterations, threads: 1);
    }

    [Fact]
    public void Damaged_records_read_as_nothing_or_as_what_they_hold()
    {
        // A big-endian two-byte length, 10, followed by ten bytes of UTF-8 text.
        byte[] valid = [0x00, 0x0A, 0xC4, 0x90, 0xE1, 0xBB, 0x93, 0x6E, 0x67, 0x20, 0xC3, 0xBD];
        string path = _folder.PathOf("rec");
        FuzzGen.BytesAround(valid).Sample(bytes =>
        {
            File.WriteAllBytes(path, bytes);
            string? text = Rms.loadRMSString("rec");
            if (text is not null)
            {
                // The length is signed: FF FF means -1. GetString throws for a negative count or
                // one past the end, so such records must have loaded as null. Bytes after the
                // counted text are allowed.
                int count = (short)(bytes[0] << 8 | bytes[1]);
                Assert.Equal(Encoding.UTF8.GetString(bytes, 2, count), text);
            }
            int small = Rms.loadRMSInt("rec");
            // The first byte is read as signed, so 0x80 gives -128; an empty file gives -1, as
            // does 0xFF.
            Assert.Equal(bytes.Length == 0 ? -1 : (sbyte)bytes[0], small);
            Assert.Equal(bytes, Rms.loadRMSBytes("rec"));
        }, iter: FuzzGen.Iterations, threads: 1);
    }
}

/*
 * Checks the packaging output by reading it back: folder layouts, the plist, Mach-O and PE
 * headers, archive entries, checksums and a captured frame. Nothing is packaged here, so each test
 * is gated on one path under artifacts/, and once that path exists, another missing file fails the
 * test. Expected version strings and archive names come from the version of the loaded game
 * assembly, so artifacts packaged at a different version fail. Only the install script test runs
 * something from the package, and it points the script at a temporary data folder.
 */
using System.Buffers.Binary;
using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Xml.Linq;

namespace Desktop.Tests;

/// <summary>
/// What a player downloads, as build/Package.proj makes it: each platform's folder laid out the way its desktop
/// expects, the archives with their sums, and the Windows program's own frame drawn under Wine.
/// </summary>
// Unpacked modes are read as a Linux or macOS packaging machine keeps them.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class PublishedFolderTests
{
    static readonly string Artifacts = Path.Combine(RepositoryRoot.Path, "artifacts");
    static readonly string Version = VersionOf(typeof(DesktopCommandLine).Assembly);

    static string VersionOf(System.Reflection.Assembly a)
    {
        var v = a.GetName().Version!;
        return $"{v.Major}.{v.Minor}.{v.Build}";
    }

    /// <summary>
    /// Both cases are gated on the osx-x64 folder, so with that one present a missing osx-arm64
    /// folder fails rather than skips.
    /// </summary>
    [PublishedTheory("publish/osx-x64")]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void The_macOS_folder_is_an_app_bundle_with_its_plist_icon_and_program(string rid)
    {
        var app = Path.Combine(Artifacts, "publish", rid, "Vanishing Tracks.app");
        // Files and folders are both listed, so anything stray beside the bundle fails.
        Assert.Equal(["Vanishing Tracks.app"], Directory.GetFileSystemEntries(Path.GetDirectoryName(app)!).Select(Path.GetFileName));

        var plist = Plist(Path.Combine(app, "Contents", "Info.plist"));
        Assert.Equal("Vanishing Tracks", plist["CFBundleName"]);
        Assert.Matches(@"^[a-z]+(\.[A-Za-z]+)+$", plist["CFBundleIdentifier"]);
        Assert.Equal(Version, plist["CFBundleShortVersionString"]);
        Assert.Equal(Version, plist["CFBundleVersion"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        // Two-part versions from 14.0 up to 19.x pass; 13.5 or 14.0.1 does not.
        Assert.Matches(@"^1[4-9]\.\d+$", plist["LSMinimumSystemVersion"]);

        // The program's name is taken from the plist, so the file checked is the one the bundle
        // declares as its executable.
        var program = Path.Combine(app, "Contents", "MacOS", plist["CFBundleExecutable"]);
        Assert.True(File.Exists(program), $"no program at {program}");
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), $"{program} lost its executable bit");
        // A Mach-O program of the bundle's processor (64-bit magic; the CPU type's 64-bit ARM or x86 number).
        var head = File.ReadAllBytes(program).AsSpan(0, 8);
        // A universal binary begins with a different magic and would fail here: each bundle must
        // hold a program for a single processor.
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(head));
        Assert.Equal(rid == "osx-arm64" ? 0x0100000Cu : 0x01000007u, BinaryPrimitives.ReadUInt32LittleEndian(head[4..]));
        Assert.True(File.Exists(Path.Combine(app, "Contents", "MacOS", "libraylib.dylib")));

        var icon = Path.Combine(app, "Contents", "Resources", plist["CFBundleIconFile"]);
        // The plist value is used as a file name as it stands, so it must include the extension.
        Assert.Equal(File.ReadAllBytes(Path.Combine(RepositoryRoot.Path, "src", "Desktop", "Icon", IconFiles.Icns)), File.ReadAllBytes(icon));
        // The game looks for its content in Resources (ContentLocator.InAppResources).
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(app, "Contents", "Resources", "content", "levels"), "*.json"));
        Assert.False(Directory.Exists(Path.Combine(app, "Contents", "MacOS", "content")));
    }

    [PublishedFact("publish/linux-x64")]
    public void The_Linux_folder_carries_its_menu_entry_icon_and_install_script()
    {
        var folder = Path.Combine(Artifacts, "publish", "linux-x64");
        var entry = File.ReadAllLines(Path.Combine(folder, "VanishingTracks.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // Each string must equal a whole line of the entry, not just part of one.
        foreach (var line in new[] { "Type=Application", "Name=Vanishing Tracks", "Exec=VanishingTracks", "Terminal=false" })
            Assert.Contains(line, entry);
        Assert.Contains(entry, l => l.StartsWith("Categories=Game;", StringComparison.Ordinal));
        Assert.Equal((IconFiles.PngSize, IconFiles.PngSize), Size(PngImage.Read(Path.Combine(folder, "VanishingTracks.png"))));
        foreach (var program in new[] { "VanishingTracks", "install-menu.sh" })
            Assert.True(File.GetUnixFileMode(Path.Combine(folder, program)).HasFlag(UnixFileMode.UserExecute), $"{program} is not executable");
    }

    [PublishedFact("publish/linux-x64")]
    public void The_install_script_puts_the_game_in_the_users_menu_and_takes_it_out_again()
    {
        var folder = Path.Combine(Artifacts, "publish", "linux-x64");
        using var home = new TempGameFolder("vt-menu-");
        var data = Path.Combine(home.FullName, "share");
        // The share folder does not exist yet, so the script has to create the folders it writes
        // to.
        Assert.Equal(0, Shell(Path.Combine(folder, "install-menu.sh"), data));
        var entry = File.ReadAllLines(Path.Combine(data, "applications", "vanishing-tracks.desktop"));
        // The installed entry names the program by its full path, unlike the packaged one, and the
        // quotes keep a path with spaces in one piece.
        Assert.Contains($"Exec=\"{folder}/VanishingTracks\"", entry);
        var icon = Path.Combine(data, "icons", "hicolor", "256x256", "apps", "vanishing-tracks.png");
        Assert.Contains($"Icon={icon}", entry);
        Assert.True(File.Exists(icon));
        Assert.Equal(0, Shell(Path.Combine(folder, "install-menu.sh"), data, "--remove"));
        Assert.False(File.Exists(Path.Combine(data, "applications", "vanishing-tracks.desktop")));
        Assert.False(File.Exists(icon));
    }

    [PublishedFact("publish/win-x64")]
    public void The_Windows_program_is_windowed_with_the_icon_and_version_in_it()
    {
        var exe = Path.Combine(Artifacts, "publish", "win-x64", "VanishingTracks.exe");
        var bytes = File.ReadAllBytes(exe);
        // The four bytes at 0x3C hold the offset of the PE signature.
        int pe = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(0x3C));
        Assert.True(bytes.AsSpan(pe, 4).SequenceEqual("PE\0\0"u8));
        // The optional header's subsystem: 2 is a windowed program, 3 one that opens a console.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(pe + 24 + 68)));
        // The icon's largest picture and the version resource travel in the program file.
        var ico = File.ReadAllBytes(Path.Combine(RepositoryRoot.Path, "src", "Desktop", "Icon", IconFiles.Ico));
        // An .ico has its picture count at byte 4 and 16-byte directory entries from byte 6, with
        // the data's size at +8 and its offset at +12. With three pictures, last is 2 and its
        // entry starts at byte 38. The last entry is taken as the largest, so the icon file must
        // keep that order.
        int last = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)) - 1;
        var largest = ico.AsSpan(BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + 16 * last + 12)), BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + 16 * last + 8)));
        Assert.True(bytes.AsSpan().IndexOf(largest) > 0, "the icon is not in the program file");
        // Version resources store their text as UTF-16, hence Encoding.Unicode.
        Assert.True(bytes.AsSpan().IndexOf(System.Text.Encoding.Unicode.GetBytes("ProductVersion\0" + Version)) > 0
            || bytes.AsSpan().IndexOf(System.Text.Encoding.Unicode.GetBytes(Version)) > 0, "no version resource");
        Assert.True(bytes.AsSpan().IndexOf(System.Text.Encoding.Unicode.GetBytes("Vanishing Tracks")) > 0, "the version resource does not name the game");
    }

    [PublishedFact("ci/win-x64-wine.png")]
    public void Under_Wine_the_Windows_folder_draws_the_game()
    {
        var png = PngImage.Read(Path.Combine(Artifacts, "ci", "win-x64-wine.png"));
        Assert.Equal((DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight), Size(png));
        int colours = png.ColourCount(step: 9);
        Assert.True(colours > 40, $"only {colours} colours in the frame Wine drew");
        // Samples every fifth pixel both ways. A pixel whose channels add up to 29 counts as dark,
        // one at 30 does not, and a tenth or more dark samples fail, as a black window would.
        int dark = 0, seen = 0;
        for (int y = 0; y < png.Height; y += 5)
            for (int x = 0; x < png.Width; x += 5, seen++)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                if (r + g + b < 30) dark++;
            }
        Assert.True(dark < seen / 10, $"{dark} of {seen} sampled pixels are black");
    }

    [PublishedTheory("packages/SHA256SUMS")]
    [InlineData("linux-x64", ".tar.gz")]
    [InlineData("win-x64", ".zip")]
    [InlineData("osx-arm64", ".zip")]
    [InlineData("osx-x64", ".zip")]
    public void Each_archive_is_named_by_version_and_platform_with_its_sum_beside_it(string rid, string extension)
    {
        var name = $"VanishingTracks-{Version}-{rid}{extension}";
        var archive = Path.Combine(Artifacts, "packages", name);
        using (var file = File.OpenRead(archive))
        {
            var sum = Convert.ToHexStringLower(SHA256.HashData(file));
            // The sha256sum line format: digest, two spaces, file name. TrimEnd drops the closing
            // newline.
            Assert.Equal($"{sum}  {name}", File.ReadAllText(archive + ".sha256").TrimEnd());
            Assert.Contains($"{sum}  {name}", File.ReadAllLines(Path.Combine(Artifacts, "packages", "SHA256SUMS")));
        }
        // The program inside keeps its executable bit; each archive unpacks into one folder (the app, on macOS).
        var top = rid.StartsWith("osx", StringComparison.Ordinal) ? "Vanishing Tracks.app" : $"VanishingTracks-{Version}-{rid}";
        var program = rid switch
        {
            "win-x64" => $"{top}/VanishingTracks.exe",
            "linux-x64" => $"{top}/VanishingTracks",
            _ => $"{top}/Contents/MacOS/VanishingTracks",
        };
        var entries = Entries(archive);
        Assert.All(entries.Keys, e => Assert.StartsWith(top + "/", e));
        Assert.True(entries.TryGetValue(program, out var mode), $"{program} is not in {name}");
        if (rid != "win-x64") Assert.True(mode.HasFlag(UnixFileMode.UserExecute), $"{program} in {name} is not executable");
    }

    /// <summary>
    /// Maps each entry's path to its Unix permissions, whichever archive format it came from.
    /// </summary>
    static Dictionary<string, UnixFileMode> Entries(string archive)
    {
        var entries = new Dictionary<string, UnixFileMode>();
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            // The high 16 bits of a zip entry's attributes hold its Unix mode, and the mask drops
            // the file type: 0x81ED becomes 0x1ED, which is 755 in octal.
            foreach (var e in zip.Entries) entries[e.FullName] = (UnixFileMode)((e.ExternalAttributes >> 16) & 0xFFF);
            return entries;
        }
        using var gz = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress);
        using var tar = new TarReader(gz);
        // Directory entries are skipped, and a leading "./" is trimmed so that names compare equal
        // to those from a zip.
        while (tar.GetNextEntry() is { } e)
            if (e.EntryType != TarEntryType.Directory) entries[e.Name.TrimStart('.', '/')] = e.Mode;
        return entries;
    }

    static (int, int) Size(PngImage png) => (png.Width, png.Height);

    /// <summary>
    /// Reads only the top-level dictionary, where keys and values alternate as siblings, hence the
    /// step of two. Values are kept as element text, so a true or false element would read as
    /// empty.
    /// </summary>
    static Dictionary<string, string> Plist(string path)
    {
        var dict = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (int i = 0; i + 1 < dict.Count; i += 2)
            if (dict[i].Name == "key") values[dict[i].Value] = dict[i + 1].Value;
        return values;
    }

    static int Shell(string script, string dataHome, params string[] args)
    {
        // The script is started directly, without a shell, so it needs its executable bit and an
        // interpreter line.
        var info = new System.Diagnostics.ProcessStartInfo(script) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        // Keeps the script away from the real menu of whoever runs the tests.
        info.Environment["XDG_DATA_HOME"] = dataHome;
        using var p = System.Diagnostics.Process.Start(info)!;
        // Output is drained before waiting, because a script blocked on a full pipe would not
        // exit.
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }
}

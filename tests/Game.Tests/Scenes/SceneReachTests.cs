using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Game.Tests.Scenes;

/// <summary>
/// Game opens its internals to Scenes for one reason only: the scene builders are the game's scene data and fill
/// the components' designer-set fields, which are protected (written <c>protected internal</c> so the scene data
/// can reach them). Everything else Scenes uses of Game must be public. These tests read what Scenes.dll
/// refers to in Game.dll and fail naming any internal type, method or field it reaches.
/// </summary>
public class SceneReachTests
{
    static readonly Assembly GameAssembly = typeof(PathController).Assembly;
    static readonly Assembly ScenesAssembly = typeof(global::Scenes.GameScene).Assembly;
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void Scenes_reaches_into_Game_only_for_public_members_and_designer_set_fields()
    {
        var refs = References();
        Assert.True(refs.Count > 100, $"only {refs.Count} references from Scenes to Game were read; the reader is broken");
        var wrong = new List<string>();
        foreach (var (type, member, isField) in refs)
            if (Why(type, member, isField) is { } why) wrong.Add($"{type.FullName}.{member}: {why}");
        Assert.True(wrong.Count == 0, "Scenes uses Game's internals beyond the designer-set fields:\n" + string.Join("\n", wrong.Distinct()));
    }

    [Fact]
    public void Scenes_does_fill_designer_set_fields_through_the_opening()
    {
        // The opening is needed while this holds; once nothing fills a protected internal field, drop it from Game.csproj.
        var filled = References().Where(r => r.IsField && Field(r.Type, r.Member) is { IsFamilyOrAssembly: true }).Select(r => $"{r.Type.Name}.{r.Member}").Distinct().ToList();
        Assert.Contains("PauseMangerBehaviour.onOpenPanel", filled);
        Assert.Contains("BaseGameManager.OnGameplayStart", filled);
    }

    // Null when Scenes may use the member; otherwise what is wrong with it.
    static string? Why(Type type, string member, bool isField)
    {
        if (!type.IsVisible) return "the type is not public";
        if (member.Length == 0) return null;
        if (isField)
        {
            var f = Field(type, member);
            if (f is null) return "no such field";
            return f.IsPublic || f.IsFamilyOrAssembly ? null : "an internal field, not a designer-set protected internal one";
        }
        var methods = AllMethods(type, member);
        if (methods.Count == 0) return "no such method";
        return methods.Exists(m => m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly) ? null : "an internal method or property";
    }

    static FieldInfo? Field(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.GetField(name, Declared) is { } f) return f;
        return null;
    }

    static List<MethodBase> AllMethods(Type type, string name)
    {
        var found = new List<MethodBase>();
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (name == ".ctor") { found.AddRange(t.GetConstructors(Declared)); break; }
            found.AddRange(t.GetMethods(Declared).Where(m => m.Name == name));
        }
        return found;
    }

    // Every field and method Scenes.dll refers to on a type of Game.dll, by the Game type it names.
    static List<(Type Type, string Member, bool IsField)> References()
    {
        using var stream = File.OpenRead(ScenesAssembly.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        Metadata = pe.GetMetadata().GetContent();
        var result = new List<(Type, string, bool)>();
        foreach (var h in md.MemberReferences)
        {
            var mr = md.GetMemberReference(h);
            if (GameType(md, mr.Parent) is not { } type) continue;
            bool isField = md.GetBlobReader(mr.Signature).ReadSignatureHeader().Kind == SignatureKind.Field;
            result.Add((type, md.GetString(mr.Name), isField));
        }
        // A type named with no member (a local's type, a cast, a type argument) is checked for being public.
        foreach (var h in md.TypeReferences)
            if (GameType(md, h) is { } type) result.Add((type, "", false));
        return result;
    }

    static Type? GameType(MetadataReader md, EntityHandle handle)
    {
        switch (handle.Kind)
        {
            case HandleKind.TypeReference:
                var tr = md.GetTypeReference((TypeReferenceHandle)handle);
                string name = md.GetString(tr.Name);
                string ns = md.GetString(tr.Namespace);
                if (tr.ResolutionScope.Kind == HandleKind.TypeReference)
                    return GameType(md, (TypeReferenceHandle)tr.ResolutionScope)?.GetNestedType(name, BindingFlags.Public | BindingFlags.NonPublic);
                if (tr.ResolutionScope.Kind != HandleKind.AssemblyReference) return null;
                var asm = md.GetAssemblyReference((AssemblyReferenceHandle)tr.ResolutionScope);
                if (md.GetString(asm.Name) != GameAssembly.GetName().Name) return null;
                return GameAssembly.GetType(ns.Length == 0 ? name : ns + "." + name, throwOnError: true);
            default:
                return MadeGameType(md, handle);
        }
    }

    static System.Collections.Immutable.ImmutableArray<byte> Metadata;

    // A generic type of Game made with arguments (a row of the TypeSpec table): the reference is to its definition.
    // The row holds only the index of its signature in the blob heap, read here from the table itself.
    static Type? MadeGameType(MetadataReader md, EntityHandle handle)
    {
        if (MetadataTokens.GetToken(handle) >> 24 != (int)TableIndex.TypeSpec) return null;
        int row = MetadataTokens.GetRowNumber(handle);
        int at = md.GetTableMetadataOffset(TableIndex.TypeSpec) + (row - 1) * md.GetTableRowSize(TableIndex.TypeSpec);
        int index = md.GetHeapSize(HeapIndex.Blob) < 0x10000
            ? Metadata[at] | Metadata[at + 1] << 8
            : Metadata[at] | Metadata[at + 1] << 8 | Metadata[at + 2] << 16 | Metadata[at + 3] << 24;
        var blob = md.GetBlobReader(MetadataTokens.BlobHandle(index));
        if (blob.ReadSignatureTypeCode() != SignatureTypeCode.GenericTypeInstance) return null;
        blob.ReadSignatureTypeCode();
        return GameType(md, blob.ReadTypeHandle());
    }
}

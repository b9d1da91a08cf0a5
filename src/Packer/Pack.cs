namespace Quorvel.Packer;

/// <summary>Turns a content folder into an app package and the update tree that goes with it.</summary>
public static class Pack
{
    public const string PackageFolder = "package";
    public const string ServerFolder = "server";

    /// <exception cref="UsageException">The content cannot be packed; the message names the file.</exception>
    public static void Run(PackOptions options)
    {
        if (!Uri.TryCreate(options.BaseUrl, UriKind.Absolute, out var url)
            || url is not { Scheme: "http" or "https", Query: "", Fragment: "" })
            throw new UsageException($"{options.BaseUrl} is not the http or https address of a folder");
        if (options.Revision < 0)
            throw new UsageException("a revision cannot be negative");
        if (!Directory.Exists(options.Content))
            throw new UsageException($"the content folder {options.Content} does not exist");

        var release = new Release(options);
        var (package, server) = (PackageTree.Build(release), ServerTree.Build(release));
        GivenFolder.Make(options.Out);
        package.Write(Path.Combine(options.Out, PackageFolder));
        server.Write(Path.Combine(options.Out, ServerFolder));
    }
}

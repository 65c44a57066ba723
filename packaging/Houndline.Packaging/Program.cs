using Houndline.Packaging;

// Used by scripts/package; each command says what went wrong on standard error and exits 1.
try
{
    switch (args)
    {
        case ["icons", var shareDir]:
            IconFiles.Write(shareDir);
            return 0;
        case ["licences", var publishDir, var packagesDir, var textsDir, var outDir]:
            BundledLicences.Write(publishDir, packagesDir, textsDir, outDir);
            return 0;
        default:
            Console.Error.WriteLine("usage: icons SHARE_DIR | licences PUBLISH_DIR NUGET_PACKAGES_DIR LICENCE_TEXTS_DIR OUT_DIR");
            return 1;
    }
}
catch (PackagingError e)
{
    Console.Error.WriteLine("package: " + e.Message);
    return 1;
}

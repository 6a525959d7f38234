/*
 * Plans jobs from the scanned sources, runs those that are not cached, and writes the packages
 * from their assets and the files that no job claimed. A stamp over the code version, job keys and
 * plain files lets an unchanged build return at once. The output lock is held throughout, since
 * the cache, packages and stamp are shared between builds.
 */
using System.Collections.Concurrent;

namespace Pellwick.Content.Building;

/// <summary>Turns a folder of sources into the game's asset packages, doing only the work that changes call for.</summary>
public static class ContentBuild
{
    /// <returns>The faults found in the sources. With any, the packages are left as they were.</returns>
    public static IReadOnlyList<string> Run(string source, string output, IEnumerable<IContentStep>? steps = null)
    {
        using var turn = OutputFolder.Lock(output);
        var sources = SourceFile.Scan(source);
        var jobs = (steps ?? AllSteps())
            .SelectMany(step => step.Plan(sources).Select(job => (Key: JobCache.KeyOf(step, job), Job: job)))
            .ToDictionary();
        // SourceFile equality includes its FileInfo, which compares by reference, so steps must
        // pass on the instances they were given.
        var plain = sources.Except(jobs.Values.SelectMany(job => job.Inputs)).ToList();

        var stampPath = Path.Combine(output, "build.stamp");
        var stamp = JobCache.Digest([CodeVersion.Current, .. jobs.Keys, .. plain.Select(file => file.Stamp)]);
        if (File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp)
            return [];

        var cache = new JobCache(Path.Combine(output, "cache"));
        var errors = new ConcurrentBag<string>();
        // Jobs finish in any order; the ordinal sort keeps package contents independent of it.
        var assets = jobs.AsParallel()
            .SelectMany(job => RunJob(cache, job.Key, job.Value, errors))
            .ToList()
            .Concat(plain.Select(file => new BuiltAsset(file.Path, file.ReadBytes())))
            .OrderBy(asset => asset.Path, StringComparer.Ordinal)
            .ToList();
        foreach (var twice in assets.CountBy(asset => asset.Path).Where(path => path.Value > 1))
            errors.Add($"{twice.Key} is made by more than one source.");
        // Jobs that succeeded are cached by now, so the next build repeats only the failed ones.
        if (!errors.IsEmpty)
            return [.. errors.Order()];

        // Deleted first and written last, so a build interrupted in between is not taken for
        // complete.
        File.Delete(stampPath);
        var byPackage = assets.ToLookup(asset => PackagePlan.PackageOf(asset.Path));
        // Goes through the known names rather than the lookup's keys, so a package that lost its
        // last asset is rewritten too.
        foreach (var package in Packages.Names)
            new PackageWriter(output, package).Write(byPackage[package]);
        cache.KeepOnly(jobs.Keys);
        File.WriteAllText(stampPath, stamp);
        return [];
    }

    static List<BuiltAsset> RunJob(JobCache cache, string key, ContentJob job, ConcurrentBag<string> errors)
    {
        try
        {
            return cache.ReadOrRun(key, job);
        }
        catch (ContentException e)
        {
            errors.Add(e.Message);
            return [];
        }
    }

    static IEnumerable<IContentStep> AllSteps() =>
        typeof(ContentBuild)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(IContentStep)))
            .Select(type => (IContentStep)Activator.CreateInstance(type)!);
}

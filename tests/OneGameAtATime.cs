// A process holds one game, so the tests of one assembly take turns. Assemblies run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

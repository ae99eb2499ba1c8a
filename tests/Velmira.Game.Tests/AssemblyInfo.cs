// Game singletons are static, so tests must not build scenes side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

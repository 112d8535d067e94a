// Shell singletons are real statics: tests that load scenes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Some of the game's content is still kept in shared fields rather than in the world it was built in, so this
// assembly's tests run one after another for now.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

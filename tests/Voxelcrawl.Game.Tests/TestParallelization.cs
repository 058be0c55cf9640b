// The game keeps table-derived values in statics (GameDefine.MaxRuneGrade, buff durations, grade colours), as its
// data model has them; tests that load tables or build the runtime state must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

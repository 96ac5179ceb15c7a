// Test classes run side by side: every host runs on its test's thread, and what the game keeps
// between frames (the event hub, the scene singletons, scratch lists) belongs to that host's
// thread or to the host itself, so no two tests share it.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

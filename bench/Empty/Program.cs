// The least that a .NET program costs: the reference of the start suite.
return 0;

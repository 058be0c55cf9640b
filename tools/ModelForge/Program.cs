/*
 * Passes the command-line arguments to ModelForgeCommand and returns its exit code.
 */
using Voxelcrawl.ModelForge;

return ModelForgeCommand.Run(args);

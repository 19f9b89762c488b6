namespace Quillmoor.Engine { }
